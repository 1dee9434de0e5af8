using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Kestrova.Platform;

/// <summary>
/// The store on disk: a flat JSON object, a copy of the last good one, and damaged ones set aside. The rules it holds:
/// <list type="bullet">
/// <item>A file that is no JSON object is cut short or is no save; a value that is neither number nor string, or a key written
/// twice, is damage.</item>
/// <item>Anything at a file's place that is no plain file is never opened, and is set aside as it is.</item>
/// <item>A file is set aside before anything is written over it: copied where it can be read, so that a write that
/// fails next leaves the old save in its place, and kept once for the same bytes. At most
/// <see cref="MOST_SET_ASIDE"/> plain files are kept, the oldest dropped first; a folder, a link or a pipe set aside
/// is never dropped.</item>
/// <item>What the game did not write itself, or has not understood in full, is kept as it was before the first write.</item>
/// </list>
/// </summary>
public sealed partial class SaveFile(IStorage storage, ILog log)
{
    public const string NAME = "save.json";
    public const string FALLBACK_NAME = "save.last-good.json";
    public const int MOST_SET_ASIDE = 10;

    // The values are JSON texts themselves; the default encoder would spell each of their quotes in six characters.
    private static readonly JsonWriterOptions WriterOptions =
        new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly ArrayBufferWriter<byte> buffer = new();

    /// <summary>The files to set aside before they are next written over: damaged, or not what the game goes on from.</summary>
    private readonly HashSet<string> toSetAside = [];

    /// <summary>What became of each file set aside in this write, for the warning that tells of it.</summary>
    private readonly Dictionary<string, string> fates = [];

    /// <summary>Whether a file was set aside in this write.</summary>
    private bool isAnySetAside;

    /// <summary>Both copies as they are found, for <see cref="SaveRecovery"/> to choose from.</summary>
    /// <exception cref="UnauthorizedAccessException">The folder itself cannot be read.</exception>
    internal (SavedCopy Save, SavedCopy LastGood) Read() => (ReadCopy(NAME), ReadCopy(FALLBACK_NAME));

    /// <param name="values">What to write.</param>
    /// <param name="first">What the first write after the start must also do, and tell once it is done.</param>
    internal void Write(KeyValuePair<string, object>[] values, FirstWrite? first = null) => storage.Perform(() => WriteNow(values, first));

    [GeneratedRegex(@"^save\.damaged-([0-9]{1,9})\.json$")]
    private static partial Regex SetAsideName();

    private static bool IsStorageFault(Exception fault) => fault is IOException or UnauthorizedAccessException;

    private static string AsideName(int number) => $"save.damaged-{number}.json";

    /// <summary>The last good copy comes first, so that a save cut short between the two leaves it the newer one.</summary>
    private void WriteNow(KeyValuePair<string, object>[] values, FirstWrite? first)
    {
        try
        {
            toSetAside.UnionWith(first?.SetAside ?? []);

            // What the game did not write itself, or has not understood in full, is kept as it was.
            if (first?.ReadFrom is { Bytes: { } read, Values: { Count: > 0 } was } readFrom && !IsWrittenAgain(values, read, was, first.Dropped))
            {
                toSetAside.Add(readFrom.Name);
            }

            var bytes = Encode(values);

            if (values.Length > 0)
            {
                Replace(FALLBACK_NAME, bytes);
            }
            else
            {
                // A reset leaves no last good copy to come back; anything else at its place is set aside at the next start.
                SetAsideIfDue(FALLBACK_NAME);
                if (storage.KindOf(FALLBACK_NAME) == EntryKind.File)
                {
                    storage.Delete(FALLBACK_NAME);
                }
            }

            Replace(NAME, bytes);
        }
        catch (Exception fault) when (IsStorageFault(fault))
        {
            log.Error($"Cannot save: {fault.Message}");
        }
        finally
        {
            // A file set aside is always told of, even where the outcome needs no warning of its own; one that could
            // not be set aside in a later write is told of by the error of that write.
            if ((first?.Warning ?? (fates.Count > 0 && (first is not null || isAnySetAside) ? "" : null)) is { } warning)
            {
                log.Warning(Told(warning, first?.ReadFrom?.Name));
            }

            fates.Clear();
            isAnySetAside = false;
        }
    }

    /// <summary>
    /// The warning, with what became of each file that it names as <c>{name}</c>; any other file set aside, such as the
    /// copy that goes on, kept as it was since the game does not write it again the same, is told of after it.
    /// </summary>
    private string Told(string warning, string? readFrom)
    {
        foreach (var name in (string[])[NAME, FALLBACK_NAME])
        {
            var slot = $"{{{name}}}";
            if (warning.Contains(slot, StringComparison.Ordinal))
            {
                warning = warning.Replace(slot, fates.GetValueOrDefault(name, "is left as it was"), StringComparison.Ordinal);
            }
            else if (fates.TryGetValue(name, out var fate))
            {
                warning += name == readFrom
                    ? $" {name} goes on, but is not written again as it was read, so it {fate}."
                    : $" {name} {fate} before it is written over.";
            }
        }

        return warning.TrimStart();
    }

    /// <summary>Whether the values are those read, in a file as the game writes it, less only the keys dropped on purpose.</summary>
    private bool IsWrittenAgain(KeyValuePair<string, object>[] values, byte[] read, OrderedDictionary<string, object> was, IReadOnlySet<string> dropped)
    {
        if (!Encode([.. was]).SequenceEqual(read))
        {
            return false;
        }

        return was.Where(pair => !dropped.Contains(pair.Key)).Select(pair => (pair.Key, pair.Value))
            .SequenceEqual(values.Select(pair => (pair.Key, pair.Value)));
    }

    private void Replace(string name, ReadOnlySpan<byte> bytes)
    {
        SetAsideIfDue(name);
        try
        {
            storage.Write(name, bytes);
        }
        catch (Exception fault) when (IsStorageFault(fault) && storage.KindOf(name) == EntryKind.Other)
        {
            // Something that is no file, a folder for one, has taken its place since the start.
            SetAside(name);
            storage.Write(name, bytes);
        }

        toSetAside.Remove(name);
    }

    /// <summary>A file that seems absent stays due until a write succeeds: its folder may only be out of reach.</summary>
    private void SetAsideIfDue(string name)
    {
        if (toSetAside.Contains(name) && storage.Exists(name))
        {
            SetAside(name);
            toSetAside.Remove(name);
        }
    }

    /// <summary>Notes what became of the file; where it could not be set aside, nothing is written over it.</summary>
    private void SetAside(string name)
    {
        try
        {
            fates[name] = SetAsideNow(name);
            isAnySetAside = true;
        }
        catch (Exception fault) when (IsStorageFault(fault))
        {
            fates[name] = $"is left as it was, since it could not be set aside ({fault.Message})";
            throw;
        }
    }

    /// <summary>
    /// Copies rather than moves where it can, so that a write that fails next leaves the old save in its place. Bytes
    /// already kept are not kept again, so that a damage with a lasting cause does not add a copy at every start.
    /// </summary>
    private string SetAsideNow(string name)
    {
        var bytes = storage.KindOf(name) == EntryKind.File ? TryReadBytes(name) : null;
        var kept = KeptNumbers();
        if (bytes is not null && kept.Select(AsideName).FirstOrDefault(keptName => TryReadBytes(keptName)?.AsSpan().SequenceEqual(bytes) == true) is { } same)
        {
            return $"is kept already, as {same}";
        }

        var number = kept.Count == 0 ? 1 : kept[^1] + 1;
        while (storage.KindOf(AsideName(number)) != EntryKind.Absent)
        {
            number++;
        }

        if (bytes is null)
        {
            storage.Rename(name, AsideName(number));
        }
        else
        {
            storage.Write(AsideName(number), bytes);
        }

        DropOldest(kept.Append(number));
        return $"is set aside as {AsideName(number)}";
    }

    /// <summary>
    /// Only files the game wrote aside count: a folder or a link set aside as it stood is the player's, and is kept. The
    /// file is set aside by now, so a fault here stops neither that nor the save.
    /// </summary>
    private void DropOldest(IEnumerable<int> kept)
    {
        try
        {
            var files = kept.Where(entry => storage.KindOf(AsideName(entry)) == EntryKind.File).ToList();
            foreach (var oldest in files.Take(files.Count - MOST_SET_ASIDE))
            {
                storage.Delete(AsideName(oldest));
            }
        }
        catch (Exception fault) when (IsStorageFault(fault))
        {
            log.Error($"Cannot drop the oldest file set aside: {fault.Message}");
        }
    }

    /// <summary>The numbers of the files set aside, oldest first; found one by one where the storage cannot list its names.</summary>
    private List<int> KeptNumbers()
    {
        var listed = storage.Names().Select(name => SetAsideName().Match(name)).Where(match => match.Success)
            .Select(match => int.Parse(match.Groups[1].ValueSpan)).Order().ToList();
        if (listed.Count > 0)
        {
            return listed;
        }

        for (var number = 1; storage.KindOf(AsideName(number)) != EntryKind.Absent; number++)
        {
            listed.Add(number);
        }

        return listed;
    }

    private byte[]? TryReadBytes(string name)
    {
        try
        {
            return storage.KindOf(name) == EntryKind.File ? storage.Read(name) : null;
        }
        catch (Exception fault) when (IsStorageFault(fault))
        {
            return null;
        }
    }

    private SavedCopy ReadCopy(string name)
    {
        EntryKind kind;
        try
        {
            kind = storage.KindOf(name);
        }
        catch (IOException)
        {
            // The disk cannot say what stands there: as for a file whose read fails.
            return new SavedCopy(name, Found.File, Bytes: null, Values: null, IsDamaged: false, WrittenAt: null);
        }

        switch (kind)
        {
            case EntryKind.Absent:
                return SavedCopy.Absent(name);
            case EntryKind.Other:
                return new SavedCopy(name, Found.NotAFile, Bytes: null, Values: null, IsDamaged: false, WrittenAt: null);
        }

        DateTime? writtenAt;
        byte[]? bytes;
        try
        {
            writtenAt = storage.WrittenAt(name);
            bytes = storage.Read(name);
        }
        catch (UnauthorizedAccessException)
        {
            return new SavedCopy(name, Found.OutOfReach, Bytes: null, Values: null, IsDamaged: false, WrittenAt: null);
        }
        catch (IOException)
        {
            return new SavedCopy(name, Found.File, Bytes: null, Values: null, IsDamaged: false, WrittenAt: null);
        }

        var isDamaged = false;
        var values = Parse(bytes, ref isDamaged);
        return new SavedCopy(name, Found.File, bytes, values, isDamaged, writtenAt);
    }

    /// <summary>Null for a file that is no JSON object. A key written twice keeps its first value, as the store wrote it first.</summary>
    private static OrderedDictionary<string, object>? Parse(byte[] bytes, ref bool isDamaged)
    {
        try
        {
            // Read as a stream, which passes over the byte-order mark that some editors add.
            using var document = JsonDocument.Parse(new MemoryStream(bytes));
            var values = new OrderedDictionary<string, object>();
            foreach (var member in document.RootElement.EnumerateObject())
            {
                var value = Decode(member.Value, ref isDamaged);
                isDamaged |= !values.TryAdd(member.Name, value);
            }

            return values;
        }
        catch (Exception fault) when (fault is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>A value that is neither number nor string becomes an empty text, which reads as no number and no record.</summary>
    private static object Decode(JsonElement value, ref bool isDamaged)
    {
        try
        {
            if (value.ValueKind == JsonValueKind.String)
            {
                return value.GetString()!;
            }

            if (value.TryGetDouble(out var number) && double.IsFinite(number))
            {
                return number;
            }
        }
        catch (InvalidOperationException)
        {
            // Another kind of value, or a string with a broken escape.
        }

        isDamaged = true;
        return "";
    }

    private ReadOnlySpan<byte> Encode(KeyValuePair<string, object>[] values)
    {
        buffer.ResetWrittenCount();
        using var writer = new Utf8JsonWriter(buffer, WriterOptions);
        writer.WriteStartObject();
        foreach (var (key, value) in values)
        {
            if (value is double number)
            {
                writer.WriteNumber(key, number);
            }
            else
            {
                writer.WriteString(key, (string)value);
            }
        }

        writer.WriteEndObject();
        writer.Flush();
        return buffer.WrittenSpan;
    }

    /// <param name="ReadFrom">The copy the values were read from, which is set aside unless the game writes it again as it was.</param>
    /// <param name="Dropped">Keys of that copy that the game leaves out on purpose, which do not make it set aside.</param>
    /// <param name="SetAside">The files to set aside before they are written over.</param>
    /// <param name="Warning">The line that tells of it, said once the write has been tried.</param>
    internal sealed record FirstWrite(SavedCopy? ReadFrom, IReadOnlySet<string> Dropped, string[] SetAside, string? Warning);
}

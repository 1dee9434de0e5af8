using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Kestrova.Platform;

/// <summary>The store on disk: a flat JSON object, a copy of the last good one, and any damaged ones set aside.</summary>
public sealed class SaveFile(IStorage storage, ILog log)
{
    public const string NAME = "save.json";
    public const string FALLBACK_NAME = "save.last-good.json";

    // The values are JSON texts themselves; the default encoder would spell each of their quotes in six characters.
    private static readonly JsonWriterOptions WriterOptions =
        new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly ArrayBufferWriter<byte> buffer = new();

    /// <summary>The files to set aside before they are next written over: damaged, or not what the game goes on from.</summary>
    private readonly HashSet<string> doubtful = [];

    /// <summary>Each of the files that is there is set aside, as it is, before anything is written over it.</summary>
    internal void Doubt(IEnumerable<string> names)
    {
        var all = names.ToList();
        storage.Perform(() => doubtful.UnionWith(all));
    }

    /// <summary>Both copies, for <see cref="SaveRecovery"/> to choose from.</summary>
    /// <exception cref="UnauthorizedAccessException">The folder itself cannot be read.</exception>
    internal SaveRecovery Read() => new(ReadCopy(NAME), ReadCopy(FALLBACK_NAME));

    /// <param name="values">What to write.</param>
    /// <param name="readFrom">The copy the values were read from, which is set aside unless the game writes it again as it was.</param>
    /// <param name="dropped">Keys of that copy that the game leaves out on purpose, which do not make it set aside.</param>
    internal void Write(KeyValuePair<string, object>[] values, SavedCopy? readFrom = null, IReadOnlySet<string>? dropped = null)
    {
        var droppedNow = dropped?.ToHashSet() ?? [];
        storage.Perform(() => WriteNow(values, readFrom, droppedNow));
    }

    private static bool IsStorageFault(Exception fault) => fault is IOException or UnauthorizedAccessException;

    /// <summary>The last good copy comes first, so that a save cut short between the two leaves it the newer one.</summary>
    private void WriteNow(KeyValuePair<string, object>[] values, SavedCopy? readFrom, HashSet<string> dropped)
    {
        try
        {
            // What the game did not write itself, or has not understood in full, is kept as it was.
            if (readFrom is { Bytes: { } read, Values: { Count: > 0 } was } && !IsWrittenAgain(values, read, was, dropped))
            {
                doubtful.Add(readFrom.Name);
            }

            var bytes = Encode(values);

            if (values.Length > 0)
            {
                Replace(FALLBACK_NAME, bytes);
            }
            else if (storage.Exists(FALLBACK_NAME))
            {
                SetAsideIfDoubtful(FALLBACK_NAME);
                storage.Delete(FALLBACK_NAME);
            }

            Replace(NAME, bytes);
        }
        catch (Exception fault) when (IsStorageFault(fault))
        {
            log.Error($"Cannot save: {fault.Message}");
        }
    }

    /// <summary>Whether the values are those read, in a file as the game writes it, less only the keys dropped on purpose.</summary>
    private bool IsWrittenAgain(KeyValuePair<string, object>[] values, byte[] read, OrderedDictionary<string, object> was, HashSet<string> dropped)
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
        SetAsideIfDoubtful(name);
        try
        {
            storage.Write(name, bytes);
        }
        catch (Exception fault) when (IsStorageFault(fault) && storage.Exists(name) && TryReadBytes(name) is null)
        {
            // Something that is no file, a folder for one, has taken its place since the start.
            SetAside(name);
            storage.Write(name, bytes);
        }

        doubtful.Remove(name);
    }

    /// <summary>A file that seems absent stays in doubt until a write succeeds: its folder may only be out of reach.</summary>
    private void SetAsideIfDoubtful(string name)
    {
        if (doubtful.Contains(name) && storage.Exists(name))
        {
            SetAside(name);
            doubtful.Remove(name);
        }
    }

    /// <summary>
    /// Copies rather than moves where it can, so that a write that fails next leaves the old save in its place. Bytes
    /// already kept are not kept again, so that a damage with a lasting cause does not add a copy at every start.
    /// </summary>
    private void SetAside(string name)
    {
        var bytes = TryReadBytes(name);
        foreach (var asideName in Enumerable.Range(1, int.MaxValue - 1).Select(number => $"save.damaged-{number}.json"))
        {
            if (!storage.Exists(asideName))
            {
                if (bytes is null)
                {
                    storage.Rename(name, asideName);
                }
                else
                {
                    storage.Write(asideName, bytes);
                }

                return;
            }

            if (bytes is not null && TryReadBytes(asideName) is { } kept && kept.AsSpan().SequenceEqual(bytes))
            {
                return;
            }
        }
    }

    private byte[]? TryReadBytes(string name)
    {
        try
        {
            return storage.Exists(name) ? storage.Read(name) : null;
        }
        catch (Exception fault) when (IsStorageFault(fault))
        {
            return null;
        }
    }

    private SavedCopy ReadCopy(string name)
    {
        if (!storage.Exists(name))
        {
            return SavedCopy.Absent(name);
        }

        var bytes = TryReadBytes(name);
        var isDamaged = false;
        var values = bytes is null ? null : Parse(bytes, ref isDamaged);
        return new SavedCopy(name, IsThere: true, bytes, values, isDamaged);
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
}

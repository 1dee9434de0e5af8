namespace Kestrova.Platform;

/// <summary>
/// The save's two files, the last good copy and save.json, each written whole with the same bytes in that order. The
/// rules it holds:
/// <list type="bullet">
/// <item>Anything at a file's place that is no plain file is never opened, and is set aside as it is.</item>
/// <item>A file is set aside (<see cref="SetAsideFiles"/>) before anything is written over it.</item>
/// <item>What the game did not write itself, or has not understood in full, is kept as it was before the first write.</item>
/// <item>Before each save and after it, <see cref="OwnWrites"/> remembers what it writes, so that the next start can tell
/// the game's own bytes from any other's.</item>
/// <item>A folder that refuses a write is told of once, and nothing more is written in the run.</item>
/// </list>
/// The bytes are <see cref="SaveJson"/>'s, and the lines that tell of it all are <see cref="SaveWarning"/>'s.
/// </summary>
public sealed class SaveFile(IStorage storage, ILog log)
{
    public const string NAME = "save.json";
    public const string FALLBACK_NAME = "save.last-good.json";
    public const int MOST_SET_ASIDE = SetAsideFiles.MOST;

    /// <summary>Where <see cref="OwnWrites"/> keeps what the game wrote last.</summary>
    public const string DIGEST_NAME = "save.digest";

    private readonly SaveJson json = new();
    private readonly SetAsideFiles setAside = new(storage, log);
    private readonly OwnWrites own = new(storage);

    /// <summary>The files to set aside before they are next written over: damaged, or not what the game goes on from.</summary>
    private readonly HashSet<string> toSetAside = [];

    /// <summary>What became of each file due to be set aside in this write, for the line that tells of it.</summary>
    private readonly Dictionary<string, Fate> fates = [];

    /// <summary>Whether a file was set aside in this write.</summary>
    private bool isAnySetAside;

    /// <summary>Whether the folder has refused a write, after which none is tried in the run.</summary>
    private bool isRefused;

    /// <summary>Both copies as they are found, what the game remembers writing, and whether the folder lists its names.</summary>
    /// <exception cref="UnauthorizedAccessException">The folder itself cannot be read.</exception>
    internal FoundFiles Read()
    {
        var (save, lastGood) = (ReadCopy(NAME), ReadCopy(FALLBACK_NAME));
        return new FoundFiles(save, lastGood, own.Found(lastGood.Bytes, save.Bytes), Unlisted());
    }

    /// <param name="values">What to write.</param>
    /// <param name="first">What the first write after the start must also do, and tell once it is done.</param>
    internal void Write(KeyValuePair<string, object>[] values, FirstWrite? first = null) => storage.Perform(() => WriteNow(values, first));

    private static bool IsStorageFault(Exception fault) => fault is IOException or UnauthorizedAccessException;

    private void WriteNow(KeyValuePair<string, object>[] values, FirstWrite? first)
    {
        if (isRefused)
        {
            return;
        }

        SaveWarning.FolderNote? refusal = null;
        try
        {
            toSetAside.UnionWith(first?.SetAside ?? []);

            // What the game did not write itself, or has not understood in full, is kept as it was.
            if (first?.ReadFrom is { Bytes: { } read, Values: { Count: > 0 } was } readFrom && !IsWrittenAgain(values, read, was, first.Dropped))
            {
                toSetAside.Add(readFrom.Name);
            }

            if (toSetAside.Contains(NAME))
            {
                own.Forget();
            }

            // Anything at the digest's place that is no file is set aside as it stands, so that it never keeps the digest out.
            if (storage.KindOf(DIGEST_NAME) == EntryKind.Other)
            {
                SetAside(DIGEST_NAME);
            }

            var bytes = json.Encode(values);
            own.WillWrite(bytes);
            if (values.Length > 0)
            {
                Replace(FALLBACK_NAME, bytes);
                own.WroteLastGood(bytes);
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
            own.WroteSave(bytes);
            if (first is not null || isAnySetAside)
            {
                setAside.KeepMost();
            }
        }
        catch (UnauthorizedAccessException fault)
        {
            // A folder that refuses once refuses again: one line says so, where an error at every save would say it each time.
            (isRefused, refusal) = (true, new SaveWarning.FolderRefusesWrites(fault.Message));
        }
        catch (IOException fault)
        {
            log.Error($"Cannot save: {fault.Message}");
        }
        finally
        {
            // A file set aside is always told of, even where the outcome needs no warning of its own; one that could
            // not be set aside in a later write is told of by the error of that write.
            SaveWarning.FolderNote[] notes = refusal is null ? [] : [refusal];
            if ((first is not null || isAnySetAside || refusal is not null)
                && SaveWarning.Line(first?.Warning, fates, first?.ReadFrom?.Name, notes) is { } line)
            {
                log.Warning(line);
            }

            fates.Clear();
            isAnySetAside = false;
        }
    }

    /// <summary>Whether the values are those read, in a file as the game writes it, less only the keys dropped on purpose.</summary>
    private bool IsWrittenAgain(KeyValuePair<string, object>[] values, byte[] read, OrderedDictionary<string, object> was, IReadOnlySet<string> dropped)
    {
        if (!json.Encode([.. was]).SequenceEqual(read))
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
            fates[name] = setAside.SetAside(name);
            isAnySetAside = true;
        }
        catch (Exception fault) when (IsStorageFault(fault))
        {
            fates[name] = new Fate.LeftAsItWas(fault.Message);
            throw;
        }
    }

    /// <summary>Why the folder cannot be listed, where it cannot: then the files set aside cannot be kept count of.</summary>
    private string? Unlisted()
    {
        try
        {
            _ = storage.Names();
            return null;
        }
        catch (UnauthorizedAccessException fault)
        {
            return fault.Message;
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

        var values = SaveJson.Parse(bytes, out var isDamaged);
        return new SavedCopy(name, Found.File, bytes, values, isDamaged, writtenAt);
    }

    /// <param name="ReadFrom">The copy the values were read from, which is set aside unless the game writes it again as it was.</param>
    /// <param name="Dropped">Keys of that copy that the game leaves out on purpose, which do not make it set aside.</param>
    /// <param name="SetAside">The files to set aside before they are written over.</param>
    /// <param name="Warning">The line that tells of it, said once the write has been tried.</param>
    internal sealed record FirstWrite(SavedCopy? ReadFrom, IReadOnlySet<string> Dropped, string[] SetAside, SaveWarning? Warning);
}

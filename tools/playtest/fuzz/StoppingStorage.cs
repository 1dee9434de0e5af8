namespace Kestrova.Playtest;

/// <summary>
/// A folder whose game is killed once it has made a given number of changes: every write, rename or delete after that
/// is lost, as a dead process makes none. Until it is armed it counts nothing. Only the folder stops: the game that
/// uses it goes on, and may say lines that name files it never wrote, so nothing is to be read from its log.
/// </summary>
public sealed class StoppingStorage(IStorage inner, int changesBeforeTheStop) : IStorage
{
    private int changes;

    /// <summary>Whether changes are counted, so that a start can save before the save that is cut off.</summary>
    public bool IsArmed { get; set; } = true;

    /// <summary>Where set, the stop comes right after the first write of this file once armed, whatever the count.</summary>
    public string? StopsAfterWriting { get; init; }

    public bool HasStopped { get; private set; }

    public bool Exists(string name) => inner.Exists(name);

    public EntryKind KindOf(string name) => inner.KindOf(name);

    public DateTime? WrittenAt(string name) => inner.WrittenAt(name);

    public IEnumerable<string> Names() => inner.Names();

    public byte[] Read(string name) => inner.Read(name);

    public void Write(string name, ReadOnlySpan<byte> bytes)
    {
        if (Goes())
        {
            inner.Write(name, bytes);
            HasStopped |= IsArmed && name == StopsAfterWriting;
        }
    }

    public void Rename(string name, string newName)
    {
        if (Goes())
        {
            inner.Rename(name, newName);
        }
    }

    public void Delete(string name)
    {
        if (Goes())
        {
            inner.Delete(name);
        }
    }

    private bool Goes()
    {
        if (HasStopped || !IsArmed)
        {
            return !HasStopped;
        }

        HasStopped = StopsAfterWriting is null && changes++ >= changesBeforeTheStop;
        return !HasStopped;
    }
}

namespace Kestrova.Playtest;

/// <summary>
/// A real folder as a plain user may find it, which root, who runs the tests, is not held to: files the player may not
/// read, a folder that may not be changed or looked into, or a disk that fails when asked what stands at a name. It
/// refuses as the disk does, with the error's own words.
/// </summary>
public sealed class RefusingStorage(IStorage inner) : IStorage
{
    public IStorage Inner => inner;

    /// <summary>The files that the player may not read.</summary>
    public string[] Unreadable { get; init; } = [];

    /// <summary>Whether nothing in the folder may be written, renamed or deleted.</summary>
    public bool IsReadOnly { get; init; }

    /// <summary>Whether the folder may not be looked into at all; it may come within reach later in the run.</summary>
    public bool IsOutOfReach { get; set; }

    /// <summary>Whether the folder may be entered but not listed, as one of mode 0311 is for a plain user.</summary>
    public bool IsUnlistable { get; init; }

    /// <summary>The names at which looking fails, as it does on a disk that goes wrong.</summary>
    public string[] FailingLookups { get; init; } = [];

    public bool Exists(string name) => KindOf(name) != EntryKind.Absent;

    public EntryKind KindOf(string name)
    {
        if (IsOutOfReach)
        {
            throw new UnauthorizedAccessException("The save folder cannot be read.");
        }

        return FailingLookups.Contains(name) ? throw new IOException($"Input/output error: {name}") : inner.KindOf(name);
    }

    public DateTime? WrittenAt(string name) => inner.WrittenAt(name);

    public IEnumerable<string> Names() => IsUnlistable ? throw new UnauthorizedAccessException("The save folder cannot be listed.") : inner.Names();

    public byte[] Read(string name) => Unreadable.Contains(name) ? throw Refusal(name) : inner.Read(name);

    public void Write(string name, ReadOnlySpan<byte> bytes)
    {
        if (IsReadOnly)
        {
            throw Refusal($"{name}.tmp");
        }

        inner.Write(name, bytes);
    }

    public void Rename(string name, string newName)
    {
        if (IsReadOnly)
        {
            throw Refusal(newName);
        }

        inner.Rename(name, newName);
    }

    public void Delete(string name)
    {
        if (IsReadOnly)
        {
            throw Refusal(name);
        }

        inner.Delete(name);
    }

    private static UnauthorizedAccessException Refusal(string name) => new($"Access to the path '{name}' is denied.", new IOException("Permission denied"));
}

namespace Kestrova.Platform;

/// <summary>What stands at a name in the folder, as found without opening it or following a link.</summary>
public enum EntryKind
{
    Absent,
    File,

    /// <summary>A folder, a link, a pipe, a socket or a device: nothing the store opens, reads or writes through.</summary>
    Other,
}

/// <summary>
/// The folder in which the store keeps its files.
/// A failure is an <see cref="IOException"/> or an <see cref="UnauthorizedAccessException"/>.
/// </summary>
public interface IStorage
{
    bool Exists(string name);

    EntryKind KindOf(string name) => Exists(name) ? EntryKind.File : EntryKind.Absent;

    /// <summary>When the file was last written, where the storage keeps such times.</summary>
    DateTime? WrittenAt(string name) => null;

    /// <summary>The names that stand in the folder, where the storage can list them.</summary>
    /// <exception cref="UnauthorizedAccessException">The folder may be looked into, but not listed.</exception>
    IEnumerable<string> Names() => [];

    /// <exception cref="UnauthorizedAccessException">The player may not read the file.</exception>
    byte[] Read(string name);

    /// <summary>
    /// All or nothing: whenever the process dies, the file holds the old bytes or the new ones. Each file written is
    /// newer than the one written before it, where the storage keeps times and that needs no time more than two seconds
    /// past the clock.
    /// </summary>
    void Write(string name, ReadOnlySpan<byte> bytes);

    void Rename(string name, string newName);

    void Delete(string name);

    /// <summary>Carries out a change that is made of the calls above: now, or soon and after all earlier ones.</summary>
    void Perform(Action change) => change();
}

namespace Kestrova.Platform;

/// <summary>
/// The folder in which the store keeps its files.
/// A failure is an <see cref="IOException"/> or an <see cref="UnauthorizedAccessException"/>.
/// </summary>
public interface IStorage
{
    bool Exists(string name);

    byte[] Read(string name);

    /// <summary>All or nothing: whenever the process dies, the file holds the old bytes or the new ones.</summary>
    void Write(string name, ReadOnlySpan<byte> bytes);

    void Rename(string name, string newName);

    void Delete(string name);

    /// <summary>Carries out a change that is made of the calls above: now, or soon and after all earlier ones.</summary>
    void Perform(Action change) => change();
}

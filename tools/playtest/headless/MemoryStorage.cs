/*
 * Holds the files of a save in a dictionary, so a second launch given the same instance finds what
 * the first wrote.
 */
namespace Kestrova.Playtest;

public sealed class MemoryStorage : IStorage
{
    public Dictionary<string, byte[]> Files { get; } = [];

    public bool Exists(string name) => Files.ContainsKey(name);

    /// <summary>
    /// A copy of the keys, so files can be added while the names are walked.
    /// </summary>
    public IEnumerable<string> Names() => [.. Files.Keys];

    public byte[] Read(string name) => Files[name];

    public void Write(string name, ReadOnlySpan<byte> bytes) => Files[name] = bytes.ToArray();

    public void Rename(string name, string newName)
    {
        Files[newName] = Files[name];
        Delete(name);
    }

    public void Delete(string name) => Files.Remove(name);
}

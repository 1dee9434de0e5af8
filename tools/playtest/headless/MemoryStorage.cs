namespace Kestrova.Playtest;

public sealed class MemoryStorage : IStorage
{
    public Dictionary<string, byte[]> Files { get; } = [];

    /// <summary>Makes every write fail, like a full disk.</summary>
    public bool IsFull { get; set; }

    public bool Exists(string name) => Files.ContainsKey(name);

    public byte[] Read(string name) => Files[name];

    public void Write(string name, ReadOnlySpan<byte> bytes) => Files[name] = IsFull ? throw new IOException("No space left.") : bytes.ToArray();

    public void Rename(string name, string newName)
    {
        Files[newName] = Files[name];
        Delete(name);
    }

    public void Delete(string name) => Files.Remove(name);
}

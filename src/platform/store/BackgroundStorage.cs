namespace Kestrova.Platform;

/// <summary>
/// Makes the changes to another storage on a background thread, at once and in order, since a busy disk can take
/// many frames to confirm a write. Disposing of it waits for the last of them.
/// </summary>
public sealed class BackgroundStorage(IStorage inner, ILog log) : IStorage, IDisposable
{
    private Task latest = Task.CompletedTask;

    public bool Exists(string name) => inner.Exists(name);

    public EntryKind KindOf(string name) => inner.KindOf(name);

    public DateTime? WrittenAt(string name) => inner.WrittenAt(name);

    public IEnumerable<string> Names() => inner.Names();

    public byte[] Read(string name) => inner.Read(name);

    public void Write(string name, ReadOnlySpan<byte> bytes) => inner.Write(name, bytes);

    public void Rename(string name, string newName) => inner.Rename(name, newName);

    public void Delete(string name) => inner.Delete(name);

    public void Perform(Action change) => latest = latest.ContinueWith(_ => Attempt(change), TaskScheduler.Default);

    public void Dispose() => latest.Wait();

    private void Attempt(Action change)
    {
        try
        {
            change();
        }
        catch (Exception fault)
        {
            log.Fault(fault);
        }
    }
}

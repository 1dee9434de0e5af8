using System.Runtime.InteropServices;

namespace Kestrova.Platform;

/// <summary>A real folder, made when it is first written to.</summary>
public sealed class DiskStorage(string folder) : IStorage
{
    /// <exception cref="UnauthorizedAccessException">The folder cannot be looked into, so that nothing in it can be seen.</exception>
    public bool Exists(string name)
    {
        try
        {
            File.GetAttributes(PathOf(name));
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            throw new UnauthorizedAccessException($"The save folder {folder} cannot be read.");
        }
        catch (IOException)
        {
            return false;
        }
    }

    public byte[] Read(string name) => File.ReadAllBytes(PathOf(name));

    public void Write(string name, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(folder);
        var draft = DraftOf(name);
        try
        {
            using (var stream = new FileStream(draft, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(draft, PathOf(name), overwrite: true);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            // File.Exists is false for a folder, which this did not make.
            if (File.Exists(draft))
            {
                File.Delete(draft);
            }

            throw;
        }

        FlushFolder();
    }

    // Unlike File.Move this also moves a folder that has taken the file's name.
    public void Rename(string name, string newName) => Directory.Move(PathOf(name), PathOf(newName));

    public void Delete(string name) => File.Delete(PathOf(name));

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open(string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int Sync(int descriptor);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int descriptor);

    private string PathOf(string name) => Path.Combine(folder, name);

    /// <summary>A draft that a write cut short left behind is written over; a folder, or anything else that is no file, is passed by.</summary>
    private string DraftOf(string name) =>
        Enumerable.Range(0, int.MaxValue).Select(number => PathOf(number == 0 ? $"{name}.tmp" : $"{name}.{number}.tmp"))
            .First(draft => File.Exists(draft) || !Path.Exists(draft));

    /// <summary>On Unix a rename survives a power cut only once its folder is flushed, which .NET has no call for.</summary>
    private void FlushFolder()
    {
        if (!OperatingSystem.IsWindows() && Open(folder, flags: 0) is >= 0 and var descriptor)
        {
            Sync(descriptor);
            Close(descriptor);
        }
    }
}

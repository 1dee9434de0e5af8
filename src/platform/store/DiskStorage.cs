using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Kestrova.Platform;

/// <summary>
/// A real folder, made when it is first written to. Only plain files are read or written: what stands at a name is
/// looked at without opening it or following a link, since opening a pipe waits for a writer that may never come.
/// </summary>
public sealed class DiskStorage(string folder) : IStorage
{
    private const int TYPE_BITS = 0xF000;
    private const int PLAIN_FILE = 0x8000;
    private const int FOLDER = 0x4000;
    private const int NO_SUCH_ENTRY = 2;
    private const int NO_SUCH_FOLDER = 20;
    private const int ACCESS_DENIED = 13;
    private const int NOT_PERMITTED = 1;
    private const int READ_ONLY_DISK = 30;

    /// <summary>Where the mode lies in the record that lstat fills, on the systems whose layout is known.</summary>
    private static readonly (int Offset, int Size)? ModeField = RuntimeInformation.ProcessArchitecture switch
    {
        _ when OperatingSystem.IsMacOS() => (4, 2),
        Architecture.X64 when OperatingSystem.IsLinux() => (24, 4),
        Architecture.Arm64 when OperatingSystem.IsLinux() => (16, 4),
        _ => null,
    };

    /// <summary>
    /// On Intel Macs the plain lstat fills the old record, with 32-bit inode numbers, where the mode lies elsewhere; the
    /// record with 64-bit inodes, whose layout is the one above, comes from a symbol of its own.
    /// </summary>
    private static readonly bool IsOfWideInodes = OperatingSystem.IsMacOS() && RuntimeInformation.ProcessArchitecture == Architecture.X64;

    /// <summary>
    /// Whether lstat is asked what stands at a name: only where the mode is read where the layout says, as a folder
    /// known to be one shows. Otherwise every file would read as something else and be set aside.
    /// </summary>
    private readonly bool isLooking = ReadsFolderAsFolder(folder);

    /// <summary>How far past the clock a file may be dated so that it is newer than the one written before it.</summary>
    private static readonly TimeSpan MostAhead = TimeSpan.FromSeconds(2);

    /// <summary>The time of the last file written, so that the next is newer even where the clock moves in coarse steps.</summary>
    private DateTime lastWritten;

    /// <exception cref="UnauthorizedAccessException">The folder cannot be looked into, so that nothing in it can be seen.</exception>
    public bool Exists(string name) => KindOf(name) != EntryKind.Absent;

    /// <inheritdoc cref="Exists"/>
    public EntryKind KindOf(string name) => KindAt(PathOf(name));

    public DateTime? WrittenAt(string name) => KindOf(name) == EntryKind.File ? File.GetLastWriteTimeUtc(PathOf(name)) : null;

    /// <exception cref="UnauthorizedAccessException">The folder may be entered but not listed.</exception>
    public IEnumerable<string> Names()
    {
        try
        {
            return Directory.Exists(folder) ? [.. Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName).OfType<string>()] : [];
        }
        catch (UnauthorizedAccessException)
        {
            throw new UnauthorizedAccessException($"The save folder {folder} cannot be listed.");
        }
    }

    public byte[] Read(string name) => File.ReadAllBytes(PathOf(name));

    /// <exception cref="UnauthorizedAccessException">The folder refuses, a disk mounted read-only among the rest.</exception>
    public void Write(string name, ReadOnlySpan<byte> bytes)
    {
        try
        {
            WriteThrough(name, bytes);
        }
        catch (IOException fault) when (IsReadOnlyDisk(fault))
        {
            throw new UnauthorizedAccessException(fault.Message, fault);
        }
    }

    private void WriteThrough(string name, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(folder);
        var (draft, stream) = NewDraft(name);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                MarkNewer(stream.SafeFileHandle);
                stream.Flush(flushToDisk: true);
            }

            File.Move(draft, PathOf(name), overwrite: true);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            File.Delete(draft);
            throw;
        }

        FlushFolder();
    }

    /// <summary>Moves whatever stands at the name, a folder, a link or a pipe as well as a file, and never what a link points to.</summary>
    public void Rename(string name, string newName)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.Move(PathOf(name), PathOf(newName));
        }
        else if (RenameEntry(PathOf(name), PathOf(newName)) != 0)
        {
            throw Failure(Marshal.GetLastPInvokeError(), name);
        }
    }

    /// <summary>A folder goes with all it holds; a link goes, and what it points to stays.</summary>
    /// <exception cref="UnauthorizedAccessException">The folder refuses, a disk mounted read-only among the rest.</exception>
    public void Delete(string name)
    {
        try
        {
            DeleteNow(PathOf(name));
        }
        catch (IOException fault) when (IsReadOnlyDisk(fault))
        {
            throw new UnauthorizedAccessException(fault.Message, fault);
        }
    }

    /// <summary>.NET tells a disk mounted read-only by the system's error number alone, where a denied access has a type of its own.</summary>
    private static bool IsReadOnlyDisk(IOException fault) => fault.HResult == READ_ONLY_DISK;

    private void DeleteNow(string path)
    {
        if (KindAt(path) == EntryKind.Other && new FileInfo(path).LinkTarget is null && Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }
        else
        {
            File.Delete(path);
        }
    }

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open(string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int Sync(int descriptor);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int descriptor);

    [DllImport("libc", EntryPoint = "lstat", SetLastError = true)]
    private static extern int LookAt(string path, byte[] status);

    [DllImport("libc", EntryPoint = "lstat$INODE64", SetLastError = true)]
    private static extern int LookAtOfWideInodes(string path, byte[] status);

    [DllImport("libc", EntryPoint = "rename", SetLastError = true)]
    private static extern int RenameEntry(string path, string newPath);

    private static Exception Failure(int error, string name)
    {
        var message = $"{Marshal.GetPInvokeErrorMessage(error)}: {name}";
        return error is ACCESS_DENIED or NOT_PERMITTED or READ_ONLY_DISK ? new UnauthorizedAccessException(message) : new IOException(message);
    }

    /// <summary>The mode of what stands at the path, or the error that lstat gives.</summary>
    private static (int Mode, int Error) ModeAt(string path, (int Offset, int Size) field)
    {
        var status = new byte[512];
        if ((IsOfWideInodes ? LookAtOfWideInodes(path, status) : LookAt(path, status)) != 0)
        {
            return (0, Marshal.GetLastPInvokeError());
        }

        return (field.Size == 2 ? BitConverter.ToUInt16(status, field.Offset) : (int)BitConverter.ToUInt32(status, field.Offset), 0);
    }

    /// <summary>Looks once, at the nearest folder on the way to the save's that is there and is no link.</summary>
    private static bool ReadsFolderAsFolder(string folder)
    {
        if (ModeField is not { } field)
        {
            return false;
        }

        try
        {
            for (string? known = Path.GetFullPath(folder); known is not null; known = Path.GetDirectoryName(known))
            {
                if (Directory.Exists(known) && new DirectoryInfo(known).LinkTarget is null)
                {
                    return ModeAt(known, field) is (var mode, 0) && (mode & TYPE_BITS) == FOLDER;
                }
            }
        }
        catch (Exception fault) when (fault is EntryPointNotFoundException or DllNotFoundException or IOException or UnauthorizedAccessException)
        {
            // Asked where it cannot be, or of a folder that cannot be looked at: the attributes serve.
        }

        return false;
    }

    private EntryKind KindAt(string path)
    {
        if (!isLooking || ModeField is not { } field)
        {
            return KindByAttributes(path);
        }

        return ModeAt(path, field) switch
        {
            (var mode, 0) => (mode & TYPE_BITS) == PLAIN_FILE ? EntryKind.File : EntryKind.Other,
            (_, NO_SUCH_ENTRY or NO_SUCH_FOLDER) => EntryKind.Absent,
            (_, ACCESS_DENIED) => throw new UnauthorizedAccessException($"The save folder {folder} cannot be read."),
            (_, var error) => throw Failure(error, Path.GetFileName(path)),
        };
    }

    /// <summary>Where lstat cannot be asked, folders and links are still told from files, though a pipe is not.</summary>
    private EntryKind KindByAttributes(string path)
    {
        try
        {
            return (File.GetAttributes(path) & (FileAttributes.Directory | FileAttributes.ReparsePoint)) != 0 ? EntryKind.Other : EntryKind.File;
        }
        catch (UnauthorizedAccessException)
        {
            throw new UnauthorizedAccessException($"The save folder {folder} cannot be read.");
        }
        catch (IOException)
        {
            return EntryKind.Absent;
        }
    }

    private string PathOf(string name) => Path.Combine(folder, name);

    /// <summary>
    /// A draft is always made new, so that no write goes through a link that stands in its place. One that a write cut
    /// short left behind is deleted first; a folder, or anything else that is no file, is passed by.
    /// </summary>
    private (string Path, FileStream Stream) NewDraft(string name)
    {
        for (var number = 0; ; number++)
        {
            var draft = PathOf(number == 0 ? $"{name}.tmp" : $"{name}.{number}.tmp");
            switch (KindAt(draft))
            {
                case EntryKind.Other:
                    continue;
                case EntryKind.File:
                    File.Delete(draft);
                    break;
            }

            try
            {
                return (draft, new FileStream(draft, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0));
            }
            catch (IOException) when (KindAt(draft) != EntryKind.Absent)
            {
                // Something took the draft's place since it was looked at.
            }
        }
    }

    /// <summary>
    /// Where nothing remembers which copy the game wrote last, as for an earlier build that reads the save, the two
    /// files are told apart by their times, and a clock may give two writes in a row the same. The time set is read
    /// back, since a disk may keep only whole seconds or even two and round a smaller step away. No file is dated more
    /// than <see cref="MostAhead"/> past the clock, however many writes come in a row: past that, two writes may bear
    /// the same time.
    /// </summary>
    private void MarkNewer(SafeFileHandle file)
    {
        var writtenAt = File.GetLastWriteTimeUtc(file);
        var latest = DateTime.UtcNow + MostAhead;
        foreach (var step in (TimeSpan[])[TimeSpan.FromMicroseconds(1), TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(2)])
        {
            if (writtenAt > lastWritten || lastWritten + step > latest)
            {
                break;
            }

            File.SetLastWriteTimeUtc(file, lastWritten + step);
            writtenAt = File.GetLastWriteTimeUtc(file);
        }

        if (writtenAt > lastWritten)
        {
            lastWritten = writtenAt;
        }
    }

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

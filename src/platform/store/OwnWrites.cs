using System.Security.Cryptography;
using System.Text;

namespace Kestrova.Platform;

/// <summary>
/// Remembers, in a small file beside the save, digests of what the game wrote: the bytes of each save, and those that
/// save.json held before it. A stop between the two writes of a save then leaves in save.json bytes the game wrote,
/// while a hand's edit leaves bytes it never wrote, and no file time is needed to tell the two apart: a disk may keep
/// times to two seconds, and a clock may be set back. The file is written first, so that a stop at any moment leaves
/// it telling of the copies beside it. The save files hold what they always have: earlier builds read them as they
/// are, and a save that has no such file beside it is judged by its files' times, as before.
/// </summary>
internal sealed class OwnWrites(IStorage storage)
{
    private const string NAME = SaveFile.DIGEST_NAME;
    private const string NONE = "-";

    /// <summary>The digest of what save.json holds, where the game wrote that or goes on from it as it is; else none.</summary>
    private string? inSave;

    /// <summary>What the file remembers; nothing where it is missing, no plain file, or does not read.</summary>
    public Remembered Read()
    {
        try
        {
            if (storage.KindOf(NAME) == EntryKind.File
                && Encoding.ASCII.GetString(storage.Read(NAME)).Split('\n', StringSplitOptions.RemoveEmptyEntries) is [var previous, var last]
                && IsDigest(previous) && IsDigest(last))
            {
                return new Remembered(previous == NONE ? null : previous, last == NONE ? null : last);
            }
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            // As if there were none: the files' times decide.
        }

        return new Remembered(Previous: null, Last: null);
    }

    /// <summary>save.json as it was found at the start, which stays until the first write replaces it.</summary>
    public void Found(byte[]? save) => inSave = save is null ? null : Digest(save);

    /// <summary>save.json is to be set aside, so the bytes it holds are no longer the game's to write over unseen.</summary>
    public void Forget() => inSave = null;

    /// <summary>
    /// Said before a save writes either copy. Where something that is no plain file stands at the file's place it is
    /// left alone, and the times decide as they do without one.
    /// </summary>
    public void WillWrite(ReadOnlySpan<byte> bytes)
    {
        if (storage.KindOf(NAME) != EntryKind.Other)
        {
            storage.Write(NAME, Encoding.ASCII.GetBytes($"{inSave ?? NONE}\n{Digest(bytes)}\n"));
        }
    }

    /// <summary>Said once save.json holds the bytes.</summary>
    public void Wrote(ReadOnlySpan<byte> bytes) => inSave = Digest(bytes);

    private static string Digest(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    private static bool IsDigest(string text) => text == NONE || (text.Length == 64 && text.All(char.IsAsciiHexDigitLower));

    /// <param name="Previous">The digest of what save.json held before the save that was written last.</param>
    /// <param name="Last">The digest of the save that was written last.</param>
    internal sealed record Remembered(string? Previous, string? Last)
    {
        public bool IsLast(SavedCopy copy) => Last is not null && copy.Bytes is { } bytes && Digest(bytes) == Last;

        public bool IsPrevious(SavedCopy copy) => Previous is not null && copy.Bytes is { } bytes && Digest(bytes) == Previous;
    }
}

using System.Security.Cryptography;
using System.Text;

namespace Kestrova.Platform;

/// <summary>
/// Remembers, in a small file beside the save, digests of what the game wrote, so that a stop between the two writes
/// of a save is told from a hand's edit or a restored backup without file times: a disk may keep times to two seconds,
/// and a clock may be set back. The file says only what it can know, in one of two states:
/// <list type="bullet">
/// <item><c>done D</c>, written once save.json is in place: both copies hold D, as the game wrote them.</item>
/// <item><c>saving LG SJ OLD NEW</c>, written before the last good copy: LG and SJ are what the game vouches the last good
/// copy and save.json hold before this save (as <c>done</c> would say it, or as a stop it went on from left them), OLD
/// what save.json holds and may be written over unseen, or <c>aside</c> where the game has chosen to set it aside, NEW
/// what is being written.</item>
/// </list>
/// Where it cannot explain what it finds, it vouches for nothing and the files' times decide, as they did before it.
/// The save files hold what they always have: earlier builds read them as they are.
/// </summary>
internal sealed class OwnWrites(IStorage storage)
{
    private const string NAME = SaveFile.DIGEST_NAME;
    private const string NONE = "-";
    private const string DONE = "done";
    private const string SAVING = "saving";
    private const string ASIDE = "aside";

    /// <summary>What the game vouches the two copies hold, as the next save finds them.</summary>
    private Vouched vouched = Vouched.Nothing;

    /// <summary>The digest of what save.json holds, where it may be written over without being set aside; else none.</summary>
    private string? inSave;

    /// <summary>Whether the game has chosen to set save.json aside, and has not yet written it since.</summary>
    private bool isSaveDueAside;

    /// <summary>What the file remembers of the copies found beside it, and so what the game vouches for as it starts.</summary>
    /// <param name="lastGood">The last good copy's bytes, where it is a plain file that reads.</param>
    /// <param name="save">save.json's bytes, the same.</param>
    public Vouched Found(byte[]? lastGood, byte[]? save)
    {
        (inSave, isSaveDueAside) = (save is null ? null : Digest(save), false);
        vouched = Remembered() switch
        {
            // Two copies alike are one, whatever the game goes on to make of them.
            _ when lastGood is not null && save is not null && lastGood.AsSpan().SequenceEqual(save) => new Vouched(inSave, inSave),
            [DONE, var done] => new Vouched(done, done),

            // The last good copy of the save that was under way landed: save.json is to be set aside, as the game chose, or
            // still holds what it held, or the same.
            [SAVING, _, _, ASIDE, var written] when lastGood is not null && Digest(lastGood) == written =>
                new Vouched(written, Save: null) { IsSaveDueAside = true },
            [SAVING, _, _, var old, var written] when lastGood is not null && Digest(lastGood) == written => new Vouched(written, old),

            // Where save.json held the bytes already, or was to be set aside, their being there says nothing of who wrote them.
            [SAVING, var ofLastGood, var ofSave, var old, var written] => new Vouched(ofLastGood, ofSave) { Written = old is ASIDE || old == written ? null : written },
            _ => Vouched.Nothing,
        };
        return vouched;
    }

    /// <summary>save.json is to be set aside, so the bytes it holds are no longer the game's to write over unseen.</summary>
    public void Forget() => (inSave, isSaveDueAside) = (null, true);

    /// <summary>Said before a save writes either copy.</summary>
    public void WillWrite(ReadOnlySpan<byte> bytes) =>
        Remember(SAVING, vouched.LastGood, vouched.Save, isSaveDueAside ? ASIDE : inSave, Digest(bytes));

    /// <summary>Said once the last good copy holds the bytes.</summary>
    public void WroteLastGood(ReadOnlySpan<byte> bytes) => vouched = new Vouched(Digest(bytes), inSave);

    /// <summary>
    /// Said once save.json holds the bytes. A failure to say so is no failure of the save, which has landed: the file
    /// then still tells of a save under way whose last good copy landed, and that reads the same.
    /// </summary>
    public void WroteSave(ReadOnlySpan<byte> bytes)
    {
        var written = Digest(bytes);
        (inSave, isSaveDueAside, vouched) = (written, false, new Vouched(written, written));
        try
        {
            Remember(DONE, written);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            // The next save writes the file again, and says so where it cannot.
        }
    }

    private static string Digest(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    private static bool IsDigest(string text) => text.Length == 64 && text.All(char.IsAsciiHexDigitLower);

    private void Remember(params string?[] words) =>
        storage.Write(NAME, Encoding.ASCII.GetBytes(string.Join('\n', words.Select(word => word ?? NONE)) + "\n"));

    /// <summary>The file's words, none where it is missing, no plain file, does not read, or is of no known state.</summary>
    private string?[] Remembered()
    {
        try
        {
            if (storage.KindOf(NAME) == EntryKind.File
                && Encoding.ASCII.GetString(storage.Read(NAME)).Split('\n', StringSplitOptions.RemoveEmptyEntries) is [DONE or SAVING, ..] words
                && words.Length == (words[0] == DONE ? 2 : 5)
                && words.Skip(1).Select((word, at) => word == NONE || IsDigest(word) || (words[0] == SAVING && at == 2 && word == ASIDE)).All(isKnown => isKnown)
                && (words[0] == SAVING || words[1] != NONE))
            {
                return [words[0], .. words.Skip(1).Select(word => word == NONE ? null : word)];
            }
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            // As if there were none: the files' times decide.
        }

        return [];
    }

    /// <summary>What the game vouches each copy holds: bytes it wrote there itself, or went on from as they stand.</summary>
    /// <param name="LastGood">The digest of the last good copy, where the game vouches for it.</param>
    /// <param name="Save">The digest of save.json, the same. Where both are vouched for and differ, the last good copy is the newer.</param>
    internal sealed record Vouched(string? LastGood, string? Save)
    {
        public static readonly Vouched Nothing = new(LastGood: null, Save: null);

        /// <summary>Whether the save under way had chosen to set save.json aside, once its last good copy landed.</summary>
        public bool IsSaveDueAside { get; init; }

        /// <summary>The digest of what a save under way was writing, where its last good copy does not hold it.</summary>
        public string? Written { get; init; }

        public bool ForLastGood(SavedCopy copy) => Holds(LastGood, copy);

        public bool ForSave(SavedCopy copy) => Holds(Save, copy);

        /// <summary>Whether the copy holds what the save under way wrote: the game wrote it after the last good copy.</summary>
        public bool IsWrittenLast(SavedCopy copy) => Holds(Written, copy);

        private static bool Holds(string? digest, SavedCopy copy) => digest is not null && copy.Bytes is { } bytes && Digest(bytes) == digest;
    }
}

using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Kestrova.Playtest;

/// <summary>What is left at a file's place.</summary>
internal enum Thing
{
    Bytes,
    Nothing,
    Folder,

    /// <summary>A symbolic link to a file outside the folder.</summary>
    Link,
    Fifo,
}

/// <summary>What is left at a file's place: bytes, nothing, a folder, a link or a FIFO.</summary>
internal sealed record Harm(string Family, byte[]? Bytes, Thing Thing = Thing.Bytes)
{
    public static Harm Deleted(string family) => new(family, Bytes: null, Thing.Nothing);

    public static Harm Folder(string family) => new(family, Bytes: null, Thing.Folder);
}

/// <summary>
/// One case: what befalls each file, and what the game must go on with where that can be said.
/// </summary>
/// <param name="Expected">The file whose progress the game must go on with, where one of the copies must win.</param>
/// <param name="SaveAhead">How many seconds save.json was written after the last good copy.</param>
/// <param name="Draft">A draft's place at which a link or a FIFO stands, if any.</param>
/// <param name="Unreadable">The files that the player may not read.</param>
/// <param name="IsSaveBehind">Whether save.json is a whole save one write behind, to be written over and not kept.</param>
/// <param name="MayGoOnUnseen">
/// Whether a damaged save.json, newer than the last good copy, goes on in its place where the game sees no damage in it.
/// </param>
/// <param name="AreTimesAlike">Whether bytes gone wrong in save.json leave it with the same time as the last good copy.</param>
/// <param name="Trial">A trial of the folder played on the whole save, which checks its own promises.</param>
internal sealed record Plan(
    string Family, Harm OfSave, Harm OfLastGood, byte[]? Expected, int SaveAhead = 0, (string Name, Thing Thing)? Draft = null,
    string[]? Unreadable = null, bool IsSaveBehind = false, bool MayGoOnUnseen = false, bool AreTimesAlike = false,
    Func<DirectoryInfo, List<string>>? Trial = null);

/// <summary>The ways in which a save's file is found damaged: by the disk, by an editor, by a hand that knew the format.</summary>
internal static partial class SaveDamage
{
    public const string WHOLE = "whole";

    private const int HUGE_MEGABYTES = 50;

    /// <summary>One case in this many of bytes gone wrong leaves the save whole and damages the last good copy alone.</summary>
    private const int LAST_GOOD_ALONE = 8;

    /// <summary>
    /// One case in this many is each of file times, links, FIFOs, unreadable files and the trials of the folder, where no
    /// bytes go wrong.
    /// </summary>
    private const int EACH_TROUBLE = 27;

    /// <summary>One case in this many of bytes gone wrong in save.json alone leaves both files with the same time.</summary>
    private const int TIMES_ALIKE = 4;
    private const string DEEP = "\"@@deep@@\"";

    private static readonly JsonSerializerOptions Writing = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Each family with its weight; a huge string is rare, as it costs a second.</summary>
    private static readonly (string Name, int Weight, Func<RandomSource, byte[], Harm> Harm)[] Families =
    [
        ("bit flips", 10, FlipBits),
        ("cut short", 10, (random, bytes) => new("cut short", bytes[..random.Integer(0, bytes.Length)])),
        ("key deleted", 10, (random, bytes) => Edit("key deleted", random, bytes, (save, key) => save.Remove(key))),
        ("key repeated", 10, RepeatKey),
        ("wrong kind", 10, (random, bytes) => Edit("wrong kind", random, bytes, (save, key) => save[key] = OtherKind(random, save[key]))),
        ("out of range", 10, (random, bytes) => Edit("out of range", random, bytes, (save, key) => save[key] = OutOfRange(random), NumberKey)),
        ("count changed", 8, (random, bytes) => Edit("count changed", random, bytes, (save, key) => save[key] = (int)save[key]! + random.Integer(-25, 25), IsCount)),
        ("record damaged", 20, DamageRecord),
        ("huge string", 1, (random, bytes) => Edit("huge string", random, bytes, (save, key) => save[key] = new string('x', random.Integer(1, HUGE_MEGABYTES + 1) << 20))),
        ("broken encoding", 8, BreakEncoding),
        ("byte-order mark", 5, AddByteOrderMark),
        ("deep nesting", 5, Nest),
        ("folder", 3, (_, _) => Harm.Folder("folder")),
        ("deleted", 2, (_, _) => Harm.Deleted("deleted")),
    ];

    /// <summary>A damage of a family drawn by weight.</summary>
    public static Harm Any(RandomSource random, byte[] whole)
    {
        var pick = random.Integer(0, Families.Sum(family => family.Weight));
        foreach (var (_, weight, harm) in Families)
        {
            if ((pick -= weight) < 0)
            {
                return harm(random, whole);
            }
        }

        throw new InvalidOperationException("The weights do not add up.");
    }

    /// <summary>
    /// What befalls the save and, beside it, the last good copy. The files bear the times the game gives them, save.json
    /// a second after the last good copy, since a disk going wrong changes no time: a damage in save.json that the game
    /// sees gives way to the last good copy, and one it cannot see goes on. A smaller share leaves the times alike, where
    /// the last good copy goes on whatever the damage.
    /// </summary>
    public static Plan Draw(RandomSource random, byte[] whole, int seed)
    {
        var wholeHarm = new Harm(WHOLE, whole);
        var trouble = random.Integer(0, EACH_TROUBLE);
        if (trouble - 4 is >= 0 and var family && family < FolderTrials.Families.Length)
        {
            var (name, trial) = FolderTrials.Draw(family, random, seed, whole);
            return new Plan(name, wholeHarm, wholeHarm, Expected: null, Trial: trial);
        }

        switch (trouble)
        {
            case 0:
                return FileTimes(random, whole);
            case 1:
                return LinkOrFifo(random, whole, Thing.Link);
            case 2:
                return LinkOrFifo(random, whole, Thing.Fifo);
            case 3:
                string[][] unreadable = [[SaveFile.NAME], [SaveFile.FALLBACK_NAME], [SaveFile.NAME, SaveFile.FALLBACK_NAME]];
                var names = random.Pick(unreadable);
                return new Plan($"unreadable: {string.Join(" and ", names)}", wholeHarm, wholeHarm, Expected: whole, Unreadable: names);
        }

        var ofSave = Any(random, whole);
        if (random.OneIn(LAST_GOOD_ALONE))
        {
            var ofLastGood = ofSave with { Family = $"{ofSave.Family} in the last good copy alone" };
            return new Plan($"{WHOLE}, {ofLastGood.Family}", wholeHarm, ofLastGood, Expected: whole, SaveAhead: 1);
        }

        if (Beside(random, whole, ofSave) is { } beside)
        {
            return new Plan($"{ofSave.Family}, {beside.Family}", ofSave, beside, Expected: null, SaveAhead: 1);
        }

        return random.OneIn(TIMES_ALIKE)
            ? new Plan(ofSave.Family, ofSave, wholeHarm, Expected: whole, AreTimesAlike: true)
            : new Plan(ofSave.Family, ofSave, wholeHarm, Expected: whole, SaveAhead: 1, MayGoOnUnseen: ofSave.Thing == Thing.Bytes);
    }

    /// <summary>Two whole copies a write apart: the newer goes on, and where the times are alike the last good copy does.</summary>
    private static Plan FileTimes(RandomSource random, byte[] whole)
    {
        var text = Encoding.UTF8.GetString(whole);
        var budget = $"\"ProgressData/Budget\": {random.Integer(0, 999_999)},";
        var newer = Encoding.UTF8.GetBytes(BudgetLine().Replace(text, budget, 1));
        var (wholeHarm, newerHarm) = (new Harm(WHOLE, whole), new Harm("one write on", newer));
        return random.Integer(0, 3) switch
        {
            0 => new Plan("file times: killed between the two writes", wholeHarm, newerHarm, Expected: newer, SaveAhead: -1, IsSaveBehind: true),
            1 => new Plan("file times: save.json edited, or written first by an older build", newerHarm, wholeHarm, Expected: newer, SaveAhead: 1),
            _ => new Plan("file times: alike", newerHarm, wholeHarm, Expected: whole),
        };
    }

    /// <summary>A link to a file outside the folder, or a FIFO, at a save's place or a draft's.</summary>
    private static Plan LinkOrFifo(RandomSource random, byte[] whole, Thing thing)
    {
        var wholeHarm = new Harm(WHOLE, whole);
        var what = thing == Thing.Link ? "link" : "FIFO";
        var place = random.Pick([SaveFile.NAME, SaveFile.FALLBACK_NAME, $"{SaveFile.NAME}.tmp", $"{SaveFile.FALLBACK_NAME}.tmp", "save.damaged-1.json.tmp"]);
        var family = $"{what} at {place}";
        return place switch
        {
            SaveFile.NAME => new Plan(family, new Harm(family, Bytes: null, thing), wholeHarm, Expected: whole),
            SaveFile.FALLBACK_NAME => new Plan(family, wholeHarm, new Harm(family, Bytes: null, thing), Expected: whole),

            // A save.json cut short has to be set aside, and so passes by the draft of its copy.
            "save.damaged-1.json.tmp" => new Plan(family, new Harm("cut short", whole[..random.Integer(0, whole.Length)]), wholeHarm, Expected: whole, Draft: (place, thing)),
            _ => new Plan(family, wholeHarm, wholeHarm, Expected: whole, Draft: (place, thing)),
        };
    }

    /// <summary>What a last good copy may suffer beside a damaged save; mostly nothing.</summary>
    private static Harm? Beside(RandomSource random, byte[] whole, Harm ofSave) => random.Integer(0, 20) switch
    {
        0 => Harm.Deleted("last good copy deleted"),
        1 => Harm.Folder("folder at the last good copy"),
        2 => new Harm("last good copy cut short", whole[..random.Integer(0, whole.Length)]),
        3 or 4 when ofSave.Bytes is not null => ofSave with { Family = "the same damage in both" },
        _ => null,
    };

    private static Harm FlipBits(RandomSource random, byte[] whole)
    {
        var bytes = (byte[])whole.Clone();
        for (var flips = random.Integer(1, 9); flips > 0; flips--)
        {
            bytes[random.Integer(0, bytes.Length)] ^= (byte)(1 << random.Integer(0, 8));
        }

        return new Harm("bit flips", bytes);
    }

    private static Harm RepeatKey(RandomSource random, byte[] whole)
    {
        var text = Encoding.UTF8.GetString(whole);
        var save = JsonNode.Parse(text)!.AsObject();
        var key = random.Pick([.. save.Select(member => member.Key)]);
        var value = random.OneIn(2) ? save[random.Pick([.. save.Select(member => member.Key)])]! : JsonValue.Create(0);
        var repeat = $",\n  {JsonSerializer.Serialize(key)}: {value.ToJsonString(Writing)}\n";
        return new Harm("key repeated", Encoding.UTF8.GetBytes(text.Insert(text.LastIndexOf('}'), repeat)));
    }

    /// <summary>A record's text damaged in one of the ways a whole file can be, and written back as a sound string.</summary>
    private static Harm DamageRecord(RandomSource random, byte[] whole) => Edit("record damaged", random, whole, (save, key) =>
    {
        var text = (string)save[key]!;
        save[key] = random.Integer(0, 7) switch
        {
            0 => "",
            1 => text[..random.Integer(0, text.Length)],
            2 => Encoding.UTF8.GetString(FlipBits(random, Encoding.UTF8.GetBytes(text)).Bytes!),
            3 => text.Insert(1, text[1..(text.IndexOf(',') + 1)]),
            _ => EditRecord(random, text),
        };
    }, IsRecord);

    private static string EditRecord(RandomSource random, string text)
    {
        var record = JsonNode.Parse(text)!.AsObject();
        var member = random.Pick([.. record.Select(member => member.Key)]);
        switch (random.Integer(0, 3))
        {
            case 0:
                record.Remove(member);
                break;
            case 1:
                record[member] = OtherKind(random, record[member]);
                break;
            default:
                record[member] = OutOfRange(random);
                break;
        }

        return record.ToJsonString(Writing);
    }

    private static Harm BreakEncoding(RandomSource random, byte[] whole)
    {
        var bytes = whole.ToList();
        byte[][] broken = [[0xC3, 0x28], [0xFF], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0x80], [0xE2, 0x82]];
        var at = bytes.IndexOf((byte)'"', random.Integer(0, bytes.Count));
        if (random.OneIn(3))
        {
            return new Harm("broken encoding", Encoding.Unicode.GetBytes(Encoding.UTF8.GetString(whole)));
        }

        bytes.InsertRange(at < 0 ? 0 : at + 1, random.OneIn(2) ? random.Pick(broken) : "\\ud800"u8.ToArray());
        return new Harm("broken encoding", [.. bytes]);
    }

    private static Harm AddByteOrderMark(RandomSource random, byte[] whole)
    {
        byte[] mark = random.OneIn(4) ? [0xFE, 0xFF] : [0xEF, 0xBB, 0xBF];
        var at = random.OneIn(3) ? random.Integer(0, whole.Length) : 0;
        return new Harm("byte-order mark", [.. whole[..at], .. mark, .. whole[at..]]);
    }

    /// <summary>Arrays inside arrays, in the file itself or inside a record's text.</summary>
    private static Harm Nest(RandomSource random, byte[] whole)
    {
        var depth = random.Integer(10, 100_000);
        var deep = new string('[', depth) + new string(']', depth);
        var save = JsonNode.Parse(whole)!.AsObject();
        var key = random.Pick([.. save.Select(member => member.Key)]);
        save[key] = JsonValue.Create("@@deep@@");
        var text = save.ToJsonString(Writing).Replace(DEEP, random.OneIn(2) ? JsonSerializer.Serialize(deep) : deep);
        return new Harm("deep nesting", Encoding.UTF8.GetBytes(text));
    }

    private static Harm Edit(string family, RandomSource random, byte[] whole, Action<JsonObject, string> change, Func<KeyValuePair<string, JsonNode?>, bool>? which = null)
    {
        var save = JsonNode.Parse(whole)!.AsObject();
        var keys = save.Where(which ?? (_ => true)).Select(member => member.Key).ToList();
        change(save, random.Pick(keys));
        return new Harm(family, Encoding.UTF8.GetBytes(save.ToJsonString(Writing)));
    }

    private static bool NumberKey(KeyValuePair<string, JsonNode?> member) => member.Value?.GetValueKind() == JsonValueKind.Number;

    private static bool IsCount(KeyValuePair<string, JsonNode?> member) => member.Key.EndsWith("Count", StringComparison.Ordinal);

    private static bool IsRecord(KeyValuePair<string, JsonNode?> member) =>
        member.Value?.GetValueKind() == JsonValueKind.String && ((string)member.Value!).StartsWith('{');

    private static JsonNode? OtherKind(RandomSource random, JsonNode? value) => random.Integer(0, 7) switch
    {
        0 => null,
        1 => JsonValue.Create(true),
        2 => new JsonArray(),
        3 => new JsonObject(),
        4 => JsonValue.Create(12.5),
        5 => value?.GetValueKind() == JsonValueKind.Number ? JsonValue.Create(value.ToJsonString()) : JsonValue.Create(7),
        _ => JsonValue.Create("text"),
    };

    [GeneratedRegex("\"ProgressData/Budget\": [0-9]+,")]
    private static partial Regex BudgetLine();

    private static JsonNode OutOfRange(RandomSource random) =>
        JsonValue.Create(random.Pick([-1, -999_999_999, int.MaxValue, int.MinValue, 1_000_000_000, 1e10, 1e300, -0.5]))!;
}

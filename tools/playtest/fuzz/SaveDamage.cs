using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Kestrova.Playtest;

/// <summary>What is left at a file's place: bytes, nothing, or a folder.</summary>
internal sealed record Harm(string Family, byte[]? Bytes, bool IsFolder = false)
{
    public static Harm Deleted(string family) => new(family, Bytes: null);

    public static Harm Folder(string family) => new(family, Bytes: null, IsFolder: true);
}

/// <summary>The ways in which a save's file is found damaged: by the disk, by an editor, by a hand that knew the format.</summary>
internal static class SaveDamage
{
    public const string WHOLE = "whole";

    private const int HUGE_MEGABYTES = 50;

    /// <summary>One case in this many leaves the save whole and damages the last good copy alone.</summary>
    private const int LAST_GOOD_ALONE = 8;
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

    /// <summary>What befalls the save and, beside it, the last good copy.</summary>
    public static (Harm OfSave, Harm? OfLastGood) Both(RandomSource random, byte[] whole)
    {
        var ofSave = Any(random, whole);
        return random.OneIn(LAST_GOOD_ALONE)
            ? (new Harm(WHOLE, whole), ofSave with { Family = $"{ofSave.Family} in the last good copy alone" })
            : (ofSave, Beside(random, whole, ofSave));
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

    private static JsonNode OutOfRange(RandomSource random) =>
        JsonValue.Create(random.Pick([-1, -999_999_999, int.MaxValue, int.MinValue, 1_000_000_000, 1e10, 1e300, -0.5]))!;
}

using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Kestrova.Playtest;

/// <summary>
/// One damaged save on a real folder: the game starts on it, plays a little and saves, and starts again. Each broken
/// promise is a fault.
/// </summary>
internal sealed partial class FuzzCase(int seed, byte[] whole)
{
    private const float PLAYED_SECONDS = 1;
    private const string OUTSIDE_TEXT = "not the game's";

    private readonly List<string> faults = [];

    public int Seed => seed;

    public string Family { get; private set; } = "";

    public IReadOnlyList<string> Faults => faults;

    /// <summary>Whether save.json was damaged with the last good copy's time.</summary>
    public bool AreTimesAlike { get; private set; }

    /// <summary>Whether save.json, newer and damaged in a way that the game cannot see, went on in place of the last good copy.</summary>
    public bool WentOnUnseen { get; private set; }

    public void Run()
    {
        var folder = Directory.CreateTempSubdirectory("kestrova-fuzz-");
        try
        {
            Run(folder);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);

    /// <summary>Lays the harm at the path: bytes, or a folder, a link to the file outside, or a FIFO.</summary>
    internal static void Place(Harm harm, string path, string outside)
    {
        switch (harm.Thing)
        {
            case Thing.Folder:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
                break;
            case Thing.Link:
                File.CreateSymbolicLink(path, outside);
                break;
            case Thing.Fifo:
                if (MakeFifo(path, Convert.ToUInt32("644", 8)) != 0)
                {
                    throw new IOException($"Cannot make a FIFO: error {Marshal.GetLastPInvokeError()}");
                }

                break;
            case Thing.Bytes:
                File.WriteAllBytes(path, harm.Bytes!);
                break;
        }
    }

    /// <summary>Set aside, or still in its place where the game has written it again as it was, or a draft's place.</summary>
    private static bool IsKept(Harm harm, DirectoryInfo folder, string outside)
    {
        var aside = folder.GetFileSystemInfos("save.damaged-*.json");
        var disk = new DiskStorage(folder.FullName);
        return harm.Thing switch
        {
            Thing.Folder => aside.OfType<DirectoryInfo>().Any(kept => File.Exists(Path.Combine(kept.FullName, "inside.txt"))),
            Thing.Link => aside.Any(kept => kept.LinkTarget == outside),
            Thing.Fifo => aside.Any(kept => kept.LinkTarget is null && kept is FileInfo && disk.KindOf(kept.Name) == EntryKind.Other),
            Thing.Bytes => folder.GetFiles().Any(kept => disk.KindOf(kept.Name) == EntryKind.File && File.ReadAllBytes(kept.FullName).AsSpan().SequenceEqual(harm.Bytes)),
            _ => true,
        };
    }

    /// <summary>The progress with every guid left out: the game makes a new one for a record whose own does not read.</summary>
    private static string WithoutGuids(JsonObject? progress) => Guid().Replace(progress?.ToJsonString() ?? "", "guid");

    [GeneratedRegex("[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}")]
    private static partial Regex Guid();

    private static JsonObject? Progress(string path) => File.Exists(path) ? JsonNode.Parse(File.ReadAllBytes(path))?.AsObject() : null;

    private static string[] Contents(DirectoryInfo folder) =>
        [.. folder.GetFileSystemInfos().OrderBy(entry => entry.Name, StringComparer.Ordinal)
            .Select(entry => entry is FileInfo file && file.LinkTarget is null ? $"{file.Name} {Convert.ToHexString(File.ReadAllBytes(file.FullName))}" : entry.Name)];

    private void Run(DirectoryInfo folder)
    {
        var random = new RandomSource(seed);
        var (savePath, lastGoodPath) = (Path.Combine(folder.FullName, SaveFile.NAME), Path.Combine(folder.FullName, SaveFile.FALLBACK_NAME));
        var plan = SaveDamage.Draw(random, whole, seed);
        (Family, AreTimesAlike) = (plan.Family, plan.AreTimesAlike);
        var elsewhere = folder.CreateSubdirectory("elsewhere");
        var outside = Path.Combine(elsewhere.FullName, "notes.txt");
        File.WriteAllText(outside, OUTSIDE_TEXT);
        Place(plan.OfSave, savePath, outside);
        Place(plan.OfLastGood, lastGoodPath, outside);
        if (plan.Draft is var (draft, thing))
        {
            Place(new Harm(plan.Family, Bytes: null, thing), Path.Combine(folder.FullName, draft), outside);
        }

        // As the game writes them: the last good copy first, a second before save.json where that is ahead.
        var at = DateTime.UtcNow.AddHours(-1);
        foreach (var (path, harm, time) in new[] { (lastGoodPath, plan.OfLastGood, at), (savePath, plan.OfSave, at.AddSeconds(plan.SaveAhead)) })
        {
            if (harm.Thing == Thing.Bytes)
            {
                File.SetLastWriteTimeUtc(path, time);
            }
        }

        if (plan.Trial is { } trial)
        {
            faults.AddRange(trial(folder));
            return;
        }

        var planted = folder.GetFileSystemInfos().Select(entry => entry.Name).ToHashSet();
        var disk = new DiskStorage(folder.FullName);
        if (plan.Unreadable is { } unreadable)
        {
            RunUnreadable(folder, disk, unreadable);
            return;
        }

        var game = new HeadlessGame(seed, disk).Open(SceneKey.MainMenu);
        game.Run(PLAYED_SECONDS);
        game.Progress.Save();

        // A damage that a start on save.json alone passes over in silence the game cannot see, and the newer save goes
        // on, unless it holds records above a count that repeat none below: those give way to a whole copy.
        var alone = plan.MayGoOnUnseen ? GoesOnAlone(plan.OfSave.Bytes!) : null;
        Require(alone is null || !alone.IsSetAside || alone.IsToldOf, "a file set aside is named in a warning");
        var isUnseen = alone is { SeesDamage: false } && !plan.OfSave.Bytes.AsSpan().SequenceEqual(whole) && !HasRecordsAbove(plan.OfSave.Bytes!);
        WentOnUnseen = isUnseen && WithoutGuids(Progress(savePath)) == WithoutGuids(alone!.Progress);
        Require(isUnseen ? WentOnUnseen : plan.Expected is null || JsonNode.DeepEquals(Progress(savePath), JsonNode.Parse(plan.Expected)),
            "the progress is that of the copy that goes on");
        if (WentOnUnseen)
        {
            Require(folder.GetFiles("save.damaged-*.json").Any(kept => File.ReadAllBytes(kept.FullName).AsSpan().SequenceEqual(whole)),
                "a last good copy that gives way to a newer save is set aside");
            Require(game.Log.Warnings.Count == 1 && game.Log.Warnings[0].Contains(SaveFile.FALLBACK_NAME, StringComparison.Ordinal),
                "one warning says that the newer save goes on");
        }

        Require((plan.IsSaveBehind || IsKept(plan.OfSave, folder, outside)) && IsKept(plan.OfLastGood, folder, outside), "every damaged file is kept");
        Require(!plan.IsSaveBehind || (folder.GetFileSystemInfos("save.damaged-*.json").Length == 0 && game.Log.Warnings.Count == 0),
            "a save one write behind is written over, with nothing set aside and nothing said");
        Require(File.ReadAllText(outside) == OUTSIDE_TEXT, "nothing is written through a link");
        Require(game.Log.Errors.Count == 0, $"every save is written ({string.Join("; ", game.Log.Errors)})");
        Require(folder.GetFiles("*.tmp").All(left => planted.Contains(left.Name)), "no draft is left behind");
        Require(File.Exists(lastGoodPath) && File.ReadAllBytes(lastGoodPath).SequenceEqual(File.ReadAllBytes(savePath)), "both files are written");
        Require(game.Log.Warnings.All(warning => !warning.Contains("set aside as") || folder.GetFileSystemInfos("save.damaged-*.json").Length > 0),
            "a warning says a file is set aside only once it is");

        var setAside = folder.GetFileSystemInfos("save.damaged-*").Length;
        var written = File.ReadAllBytes(savePath);
        var again = new HeadlessGame(seed, disk);
        Require(again.Log.Warnings.Count == 0 && folder.GetFileSystemInfos("save.damaged-*").Length == setAside, "what the game wrote reads back whole");
        Require(File.ReadAllBytes(savePath).SequenceEqual(written), "what the game wrote is read in full");
    }

    /// <summary>Whether a list holds a record above its count that repeats none below it, as a lowered count leaves.</summary>
    private static bool HasRecordsAbove(byte[] bytes)
    {
        // Read as a stream, which passes over a byte-order mark as the game does.
        if ((JsonNode.Parse(new MemoryStream(bytes)) as JsonObject) is not { } save)
        {
            return false;
        }

        foreach (var (key, value) in save)
        {
            if (!key.EndsWith("Count", StringComparison.Ordinal) || value?.GetValueKind() != System.Text.Json.JsonValueKind.Number
                || !value.AsValue().TryGetValue<int>(out var count))
            {
                continue;
            }

            var list = $"{key[..^"Count".Length]}/";
            var records = save.Where(member => member.Key.StartsWith(list, StringComparison.Ordinal) && int.TryParse(member.Key[list.Length..], out _))
                .Select(member => (Index: int.Parse(member.Key[list.Length..]), Text: member.Value?.ToJsonString())).ToList();
            var below = records.Where(record => record.Index < count).Select(record => record.Text).ToHashSet();
            if (records.Any(record => record.Index >= count && !below.Contains(record.Text)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>What a start on save.json alone goes on with, whether it sees damage, and whether it sets aside anything and names it.</summary>
    private Alone GoesOnAlone(byte[] bytes)
    {
        var alone = Directory.CreateTempSubdirectory("kestrova-fuzz-");
        try
        {
            var savePath = Path.Combine(alone.FullName, SaveFile.NAME);
            File.WriteAllBytes(savePath, bytes);
            var game = new HeadlessGame(seed, new DiskStorage(alone.FullName)).Open(SceneKey.MainMenu);
            game.Run(PLAYED_SECONDS);
            game.Progress.Save();
            var setAside = alone.GetFileSystemInfos("save.damaged-*").Select(entry => entry.Name).ToList();

            // The one line that tells of a save kept as it was, since it is not written again the same, is no damage seen.
            var keptAsItWas = $"{SaveFile.NAME} goes on, but is not written again as it was read";
            return new Alone(
                Progress(savePath),
                SeesDamage: game.Log.Warnings.Any(warning => !warning.StartsWith(keptAsItWas, StringComparison.Ordinal)),
                IsSetAside: setAside.Count > 0,
                IsToldOf: setAside.All(name => game.Log.Warnings.Any(warning => warning.Contains(name, StringComparison.Ordinal))));
        }
        finally
        {
            alone.Delete(recursive: true);
        }
    }

    /// <summary>The files as a plain user finds them after a run as root: the game names them, and leaves the folder as it was.</summary>
    private void RunUnreadable(DirectoryInfo folder, DiskStorage disk, string[] unreadable)
    {
        var before = Contents(folder);
        var game = new HeadlessGame(seed, new RefusingStorage(disk) { Unreadable = unreadable }).Open(SceneKey.MainMenu);
        game.Run(PLAYED_SECONDS);
        game.Progress.Save();

        Require(game.Log.Warnings.Count == 1 && unreadable.All(game.Log.Warnings[0].Contains), "one warning names what may not be read");
        Require(Contents(folder).SequenceEqual(before), "nothing is written over, or set aside, in that run");

        var again = new HeadlessGame(seed, disk);
        Require(again.Log.Warnings.Count == 0 && JsonNode.DeepEquals(Progress(Path.Combine(folder.FullName, SaveFile.NAME)), JsonNode.Parse(whole)),
            "the save comes back whole once it may be read");
    }

    private sealed record Alone(JsonObject? Progress, bool SeesDamage, bool IsSetAside, bool IsToldOf);

    private void Require(bool isMet, string promise)
    {
        if (!isMet)
        {
            faults.Add(promise);
        }
    }
}

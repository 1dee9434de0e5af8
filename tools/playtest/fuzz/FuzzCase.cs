using System.Runtime.InteropServices;
using System.Text.Json.Nodes;

namespace Kestrova.Playtest;

/// <summary>
/// One damaged save on a real folder: the game starts on it, plays a little and saves, and starts again. Each broken
/// promise is a fault.
/// </summary>
internal sealed class FuzzCase(int seed, byte[] whole)
{
    private const float PLAYED_SECONDS = 1;
    private const string OUTSIDE_TEXT = "not the game's";

    private readonly List<string> faults = [];

    public int Seed => seed;

    public string Family { get; private set; } = "";

    public IReadOnlyList<string> Faults => faults;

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

    private static void Place(Harm harm, string path, string outside)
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

    private static JsonObject? Progress(string path) => File.Exists(path) ? JsonNode.Parse(File.ReadAllBytes(path))?.AsObject() : null;

    private static string[] Contents(DirectoryInfo folder) =>
        [.. folder.GetFileSystemInfos().OrderBy(entry => entry.Name, StringComparer.Ordinal)
            .Select(entry => entry is FileInfo file && file.LinkTarget is null ? $"{file.Name} {Convert.ToHexString(File.ReadAllBytes(file.FullName))}" : entry.Name)];

    private void Run(DirectoryInfo folder)
    {
        var random = new RandomSource(seed);
        var (savePath, lastGoodPath) = (Path.Combine(folder.FullName, SaveFile.NAME), Path.Combine(folder.FullName, SaveFile.FALLBACK_NAME));
        var plan = SaveDamage.Draw(random, whole);
        Family = plan.Family;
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

        Require(plan.Expected is null || JsonNode.DeepEquals(Progress(savePath), JsonNode.Parse(plan.Expected)), "the progress is that of the copy that goes on");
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

    private void Require(bool isMet, string promise)
    {
        if (!isMet)
        {
            faults.Add(promise);
        }
    }
}

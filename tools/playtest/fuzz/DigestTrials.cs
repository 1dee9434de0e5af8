using System.Text.RegularExpressions;

namespace Kestrova.Playtest;

/// <summary>
/// Troubles of the record the game keeps of its own writes, played on a real folder: a digest damaged, stale, of other
/// files or no file at all; an earlier build, which knows no digest, saving after this one; and a start killed at any
/// moment of its first save after a stop, a hand's edit or a backup put back. Each gives the promises it finds broken.
/// </summary>
internal static partial class DigestTrials
{
    public static readonly string[] Families = ["digest damaged", "earlier build after ours", "first save killed"];

    private static readonly string[] Damages = ["garbled", "cut short", "stale", "of other files", "a folder", "a link", "a link to nothing", "a FIFO"];

    /// <summary>
    /// What befalls the copies before the start: nothing, a stop between the two writes, a hand's edit, a backup put back,
    /// or a stop once both copies are written but before the digest says so, then save.json or the last good copy put back.
    /// </summary>
    private enum Event
    {
        None,
        Stop,
        Edit,
        Backup,
        StopThenSaveBack,
        StopThenLastGoodBack,
    }

    /// <summary>The times the copies bear: as written, alike as on a coarse disk, or the older dated ahead by a clock since set back.</summary>
    private enum Times
    {
        AsWritten,
        Alike,
        SetBack,
    }

    /// <summary>The trial of that family, drawn with its details.</summary>
    public static (string Family, Func<DirectoryInfo, List<string>> Trial) Draw(int family, RandomSource random, int seed) =>
        family switch
        {
            0 => DigestDamaged(random, seed),
            1 => EarlierBuildAfterOurs(random, seed),
            _ => FirstSaveKilled(random, seed),
        };

    [GeneratedRegex(@"(?<=as )save\.damaged-\d+\.json")]
    private static partial Regex NamedAside();

    private static (string, Func<DirectoryInfo, List<string>>) DigestDamaged(RandomSource random, int seed)
    {
        var (damage, happened, times, budget) = (random.Pick(Damages), random.Pick([Event.None, Event.Stop, Event.Edit]), random.Pick(Enum.GetValues<Times>()),
            random.Integer(0, 999_999));
        var family = $"digest damaged: {damage}, {happened}, times {times}";
        return (family, folder =>
        {
            var faults = new List<string>();
            var disk = new DiskStorage(folder.FullName);
            var digest = Path.Combine(folder.FullName, SaveFile.DIGEST_NAME);
            Saved(folder, seed);
            var stale = File.ReadAllBytes(digest);
            var newest = Befall(folder, seed, happened, times, budget);
            var outside = Path.Combine(folder.Parent!.FullName, $"{folder.Name}-outside.txt");
            File.WriteAllText(outside, "kept");
            var isNoFile = Damage(digest, damage, stale, outside, random);
            var planted = Names(folder);

            var game = new HeadlessGame(seed, disk).Open(SceneKey.MainMenu);
            // Where nothing vouches for the copies, an edit dated before the game's last write by a clock since set back looks
            // like the older copy: the times decide, as they did before the digest.
            if (happened != Event.Edit || times != Times.SetBack)
            {
                Require(faults, IsKept(folder, game, newest), $"the newest progress goes on or is kept and named ({game.Progress.budget.Value} for {newest})");
            }

            Require(faults, game.Log.Errors.Count == 0, "every save is written");
            Require(faults, File.ReadAllText(outside) == "kept", "nothing is written through a link");
            Require(faults, IsToldOfAll(folder, game, planted), "every file set aside is named, and every file named is there");
            if (times == Times.AsWritten && happened != Event.None)
            {
                Require(faults, game.Progress.budget.Value == newest, "where the times are as written, the newer file goes on");
            }

            if (happened == Event.Stop && times == Times.AsWritten)
            {
                Require(faults, game.Log.Warnings.Count == (isNoFile ? 1 : 0), "a stop between the two writes goes on silently");
            }

            Require(faults, disk.KindOf(SaveFile.DIGEST_NAME) == EntryKind.File, "the digest is a file again");
            Require(faults, IsStopSilent(folder, seed), "the next stop between the two writes, on a coarse disk, goes on silently");
            File.Delete(outside);
            return faults;
        }
        );
    }

    /// <summary>An earlier build saves after this one: the digest stays as this build left it, and the times decide.</summary>
    private static (string, Func<DirectoryInfo, List<string>>) EarlierBuildAfterOurs(RandomSource random, int seed)
    {
        var (first, isWhole, isAlike, budget) = (random.Pick([SaveFile.FALLBACK_NAME, SaveFile.NAME]), random.OneIn(3), random.OneIn(3), random.Integer(0, 999_999));
        int? killedAfter = random.OneIn(2) ? random.Integer(0, 7) : null;
        var family = $"earlier build after ours: {first} first, {(isWhole ? "both written" : "stopped between")}{(isAlike ? ", times alike" : "")}"
            + (killedAfter is { } changes ? $", the next start killed after {changes} changes" : "");
        return (family, folder =>
        {
            var faults = new List<string>();
            var whole = File.ReadAllBytes(Saved(folder, seed));
            var written = FolderTrials.WithBudget(whole, budget);
            var (firstPath, otherPath) = (Path.Combine(folder.FullName, first),
                Path.Combine(folder.FullName, first == SaveFile.NAME ? SaveFile.FALLBACK_NAME : SaveFile.NAME));
            File.WriteAllBytes(firstPath, written);
            if (isWhole)
            {
                File.WriteAllBytes(otherPath, written);
            }

            var at = File.GetLastWriteTimeUtc(firstPath);
            File.SetLastWriteTimeUtc(otherPath, isAlike ? at : isWhole ? at.AddSeconds(1) : at.AddSeconds(-5));

            // The start after is killed in its first save: what it chose holds at the start after that. A coarse disk gives
            // the copies one time again.
            if (killedAfter is { } changes)
            {
                _ = new HeadlessGame(seed, new StoppingStorage(new DiskStorage(folder.FullName), changes));
                if (isAlike)
                {
                    File.SetLastWriteTimeUtc(otherPath, File.GetLastWriteTimeUtc(firstPath));
                }
            }

            var planted = Names(folder);

            var game = new HeadlessGame(seed, new DiskStorage(folder.FullName)).Open(SceneKey.MainMenu);
            Require(faults, game.Progress.budget.Value == budget, $"the earlier build's save goes on ({game.Progress.budget.Value} for {budget})");
            if (first == SaveFile.FALLBACK_NAME)
            {
                Require(faults, !game.Log.Warnings.Any(warning => warning.Contains("has changed since the game last wrote it", StringComparison.Ordinal)),
                    "no line says that save.json changed, where the earlier build wrote only the last good copy");
            }

            Require(faults, game.Log.Errors.Count == 0, "every save is written");
            Require(faults, IsToldOfAll(folder, game, planted), "every file set aside is named, and every file named is there");
            if (isWhole || (first == SaveFile.FALLBACK_NAME && !isAlike))
            {
                Require(faults, game.Log.Warnings.Count == 0, $"it goes on silently, as it did before the digest ({game.Log.Warnings.Count} warnings)");
            }

            return faults;
        }
        );
    }

    /// <summary>A stop, a hand's edit or a backup put back, then a start killed after some changes of its first save, then a start.</summary>
    private static (string, Func<DirectoryInfo, List<string>>) FirstSaveKilled(RandomSource random, int seed)
    {
        var (happened, times, changes, budget) = (random.Pick([Event.Stop, Event.Edit, Event.Backup, Event.StopThenSaveBack, Event.StopThenLastGoodBack]),
            random.Pick(Enum.GetValues<Times>()),
            random.Integer(0, 7), random.Integer(0, 999_999));
        var family = $"first save killed: {happened}, times {times}, after {changes} changes";
        return (family, folder =>
        {
            var faults = new List<string>();
            var disk = new DiskStorage(folder.FullName);
            var newest = Befall(folder, seed, happened, times, budget);
            _ = new HeadlessGame(seed, new StoppingStorage(disk, changes));
            var planted = Names(folder);

            var game = new HeadlessGame(seed, disk).Open(SceneKey.MainMenu);
            Require(faults, game.Progress.budget.Value == newest, $"the newest progress goes on ({game.Progress.budget.Value} for {newest})");
            Require(faults, game.Log.Errors.Count == 0, "every save is written");
            Require(faults, IsToldOfAll(folder, game, planted), "every file set aside is named, and every file named is there");

            // A save.json put back one save old after a stop before the digest says the save is done leaves what a stop
            // between the two writes leaves: the files alone cannot tell them apart, and the backup is written over
            // silently. So it is exempt here, and the README says it.
            if (happened is Event.Stop or Event.StopThenSaveBack)
            {
                Require(faults, game.Log.Warnings.Count == 0 && folder.GetFileSystemInfos("save.damaged-*").Length == 0,
                    "a stop between the two writes goes on silently, with nothing set aside");
            }

            return faults;
        }
        );
    }

    /// <summary>The folder as this build's start leaves it; gives the path of save.json.</summary>
    private static string Saved(DirectoryInfo folder, int seed)
    {
        _ = new HeadlessGame(seed, new DiskStorage(folder.FullName));
        return Path.Combine(folder.FullName, SaveFile.NAME);
    }

    /// <summary>This build's save, then the event with the times it leaves; gives the budget of the newest progress.</summary>
    private static int Befall(DirectoryInfo folder, int seed, Event happened, Times times, int budget)
    {
        var disk = new DiskStorage(folder.FullName);
        var (savePath, lastGoodPath) = (Saved(folder, seed), Path.Combine(folder.FullName, SaveFile.FALLBACK_NAME));
        var backup = File.ReadAllBytes(savePath);
        var newest = BudgetOf(backup) ?? 0;
        switch (happened)
        {
            case Event.Stop or Event.Backup:
                var stopping = new StoppingStorage(disk, 0) { IsArmed = false, StopsAfterWriting = happened == Event.Stop ? SaveFile.FALLBACK_NAME : null };
                var game = new HeadlessGame(seed, stopping);
                stopping.IsArmed = happened == Event.Stop;
                game.Progress.budget.Value = budget;
                game.Progress.Save();
                newest = happened == Event.Stop ? budget : newest;
                break;
            case Event.StopThenSaveBack or Event.StopThenLastGoodBack:
                // Three changes land: the digest's "saving", the last good copy, save.json; the digest's "done" does not.
                var beforeDone = new StoppingStorage(disk, 3) { IsArmed = false };
                var stopped = new HeadlessGame(seed, beforeDone);
                beforeDone.IsArmed = true;
                stopped.Progress.budget.Value = budget;
                stopped.Progress.Save();
                File.WriteAllBytes(happened == Event.StopThenSaveBack ? savePath : lastGoodPath, backup);
                newest = budget;
                break;
            case Event.Edit:
                File.WriteAllBytes(savePath, FolderTrials.WithBudget(backup, budget));
                newest = budget;
                break;
        }

        if (happened == Event.Backup)
        {
            File.WriteAllBytes(savePath, backup);
        }

        // The newer copy is the last good one after a stop or where it is put back, save.json after an edit or where it is put back.
        var newer = happened is Event.Stop or Event.StopThenLastGoodBack ? lastGoodPath : savePath;
        var older = newer == savePath ? lastGoodPath : savePath;
        var now = DateTime.UtcNow;
        var whole2s = new DateTime(now.Ticks - (now.Ticks % (TimeSpan.TicksPerSecond * 2)), DateTimeKind.Utc);
        var (newerAt, olderAt) = times switch
        {
            Times.AsWritten => (now, now.AddSeconds(-5)),
            Times.Alike => (whole2s, whole2s),
            _ => (now, now.AddDays(365)),
        };
        File.SetLastWriteTimeUtc(newer, newerAt);
        File.SetLastWriteTimeUtc(older, olderAt);
        return newest;
    }

    /// <summary>Damages the digest as named; gives whether what stands there now is no file.</summary>
    private static bool Damage(string digest, string damage, byte[] stale, string outside, RandomSource random)
    {
        var was = File.Exists(digest) ? File.ReadAllBytes(digest) : [];
        File.Delete(digest);
        switch (damage)
        {
            case "garbled":
                File.WriteAllBytes(digest, [.. Enumerable.Range(0, random.Integer(1, 400)).Select(_ => (byte)random.Integer(0, 256))]);
                return false;
            case "cut short":
                File.WriteAllBytes(digest, was[..random.Integer(0, Math.Max(1, was.Length))]);
                return false;
            case "stale":
                File.WriteAllBytes(digest, stale);
                return false;
            case "of other files":
                File.WriteAllText(digest, $"saving\n{new string('a', 64)}\n-\n{new string('b', 64)}\n{new string('c', 64)}\n");
                return false;
            case "a folder":
                FuzzCase.Place(Harm.Folder(damage), digest, outside);
                return true;
            case "a link to nothing":
                File.CreateSymbolicLink(digest, outside + ".nowhere");
                return true;
            default:
                FuzzCase.Place(new Harm(damage, Bytes: null, damage == "a link" ? Thing.Link : Thing.Fifo), digest, outside);
                return true;
        }
    }

    /// <summary>After the start, a save stopped between its writes on a coarse disk: the next start goes on with it silently.</summary>
    private static bool IsStopSilent(DirectoryInfo folder, int seed)
    {
        var before = Names(folder).Count;
        var newest = Befall(folder, seed, Event.Stop, Times.Alike, budget: 4321);
        var game = new HeadlessGame(seed, new DiskStorage(folder.FullName));
        return game.Progress.budget.Value == newest && game.Log.Warnings.Count == 0 && Names(folder).Count == before;
    }

    private static HashSet<string> Names(DirectoryInfo folder) => [.. folder.GetFileSystemInfos().Select(entry => entry.Name)];

    /// <summary>The budget goes on, or a file set aside in this start holds it and a warning names that file.</summary>
    private static bool IsKept(DirectoryInfo folder, HeadlessGame game, int budget) =>
        game.Progress.budget.Value == budget || game.Log.Warnings.SelectMany(warning => NamedAside().Matches(warning)).Any(named =>
            File.Exists(Path.Combine(folder.FullName, named.Value))
            && BudgetOf(File.ReadAllBytes(Path.Combine(folder.FullName, named.Value))) == budget);

    private static int? BudgetOf(byte[] save)
    {
        try
        {
            return System.Text.Json.Nodes.JsonNode.Parse(save)?["ProgressData/Budget"]?.GetValue<int>();
        }
        catch (Exception fault) when (fault is System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    /// <summary>Each file set aside in this start is named in a warning, and each file a warning names as set aside is there.</summary>
    private static bool IsToldOfAll(DirectoryInfo folder, HeadlessGame game, HashSet<string> planted)
    {
        var made = folder.GetFileSystemInfos("save.damaged-*").Select(entry => entry.Name).Where(name => !planted.Contains(name));
        var named = game.Log.Warnings.SelectMany(warning => NamedAside().Matches(warning)).Select(match => match.Value).ToList();
        return made.All(named.Contains) && named.All(name => Path.Exists(Path.Combine(folder.FullName, name)));
    }

    private static void Require(List<string> faults, bool isMet, string promise) => FolderTrials.Require(faults, isMet, promise);
}

using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Kestrova.Playtest;

/// <summary>
/// Troubles that befall the folder around the game's own saves, played on a real folder that holds the whole save: a
/// stop at any moment of a start that keeps the tenth file, numbers the game did not choose, a folder that refuses,
/// and the times that a coarse disk or a clock set back gives two copies. Each gives the promises it finds broken.
/// </summary>
internal static partial class FolderTrials
{
    private const float PLAYED_SECONDS = 1;

    public static readonly string[] Families =
        ["stopped beside ten kept", "numbers in the folder", "folder refuses", "coarse times", "clock set back", .. DigestTrials.Families];

    /// <summary>The trial of that family, drawn with its details.</summary>
    public static (string Family, Func<DirectoryInfo, List<string>> Trial) Draw(int family, RandomSource random, int seed, byte[] whole) =>
        family switch
        {
            0 => StoppedBesideTenKept(random, seed, whole),
            1 => NumbersInTheFolder(random, seed, whole),
            2 => FolderRefuses(random, seed, whole),
            3 or 4 => TwoCopies(random, seed, whole, isClockSetBack: family == 4),
            var digest => DigestTrials.Draw(digest - 5, random, seed),
        };

    [GeneratedRegex(@"^save\.damaged-[1-9][0-9]{0,8}\.json$")]
    private static partial Regex GameName();

    [GeneratedRegex("\"ProgressData/Budget\": [0-9]+,")]
    private static partial Regex BudgetLine();

    private static string PathIn(DirectoryInfo folder, string name) => Path.Combine(folder.FullName, name);

    private static bool IsWhole(DirectoryInfo folder, byte[] whole) =>
        JsonNode.DeepEquals(JsonNode.Parse(File.ReadAllBytes(PathIn(folder, SaveFile.NAME))), JsonNode.Parse(whole));

    private static List<FileInfo> GameFiles(DirectoryInfo folder) => [.. folder.GetFiles("save.damaged-*").Where(file => GameName().IsMatch(file.Name))];

    private static bool IsKept(DirectoryInfo folder, byte[] bytes) =>
        folder.GetFiles("save.damaged-*").Any(file => File.ReadAllBytes(file.FullName).AsSpan().SequenceEqual(bytes));

    internal static void Require(List<string> faults, bool isMet, string promise)
    {
        if (!isMet)
        {
            faults.Add(promise);
        }
    }

    /// <summary>
    /// Ten files kept and a damaged save.json: the start that keeps an eleventh is stopped right after it writes that
    /// one, before it drops the oldest, or after any number of its changes.
    /// </summary>
    private static (string, Func<DirectoryInfo, List<string>>) StoppedBesideTenKept(RandomSource random, int seed, byte[] whole)
    {
        var (isAfterTheEleventh, changes) = (random.OneIn(2), random.Integer(0, 8));
        var eleventh = $"save.damaged-{SaveFile.MOST_SET_ASIDE + 1}.json";
        var family = $"stopped beside ten kept, {(isAfterTheEleventh ? $"after writing {eleventh}" : $"after {changes} changes")}";
        return (family, folder => Stopped(folder, random, seed, whole, isAfterTheEleventh ? eleventh : null, changes));
    }

    /// <param name="eleventh">The file after whose write the start stops; where none, it stops after that many changes.</param>
    private static List<string> Stopped(DirectoryInfo folder, RandomSource random, int seed, byte[] whole, string? eleventh, int changes)
    {
        var faults = new List<string>();
        for (var number = 1; number <= SaveFile.MOST_SET_ASIDE; number++)
        {
            File.WriteAllBytes(PathIn(folder, $"save.damaged-{number}.json"), whole[..(100 + number)]);
        }

        var damage = whole[..(200 + random.Integer(0, 1000))];
        File.WriteAllBytes(PathIn(folder, SaveFile.NAME), damage);
        var disk = new DiskStorage(folder.FullName);
        _ = new HeadlessGame(seed, new StoppingStorage(disk, changes) { StopsAfterWriting = eleventh });

        var game = new HeadlessGame(seed, disk).Open(SceneKey.MainMenu);
        game.Run(PLAYED_SECONDS);
        game.Progress.Save();
        Require(faults, GameFiles(folder).Count <= SaveFile.MOST_SET_ASIDE, $"at most ten files are kept ({GameFiles(folder).Count})");
        Require(faults, IsKept(folder, damage), "the damaged save.json is kept");
        Require(faults, IsWhole(folder, whole) && game.Log.Errors.Count == 0, "the whole save goes on and is written");
        return faults;
    }

    /// <summary>
    /// Names the game would not give, or numbers at the top of its pattern, among some of its own, then a few starts
    /// that each set one aside.
    /// </summary>
    private static (string, Func<DirectoryInfo, List<string>>) NumbersInTheFolder(RandomSource random, int seed, byte[] whole)
    {
        string[][] odd = [["save.damaged-999999999.json"], ["save.damaged-999999998.json", "save.damaged-999999999.json"], ["save.damaged-0.json"],
            ["save.damaged-01.json"], ["save.damaged-0.json", "save.damaged-01.json", "save.damaged-999999999.json"]];
        var planted = random.Pick(odd);
        var (own, starts) = (random.Integer(0, SaveFile.MOST_SET_ASIDE + 1), random.Integer(1, 5));
        var family = $"numbers in the folder, {string.Join(" and ", planted)} beside {own} of the game's, {starts} starts";
        return (family, folder => Numbered(folder, seed, whole, planted, own, starts));
    }

    private static List<string> Numbered(DirectoryInfo folder, int seed, byte[] whole, string[] planted, int own, int starts)
    {
        var faults = new List<string>();
        for (var number = 1; number <= own; number++)
        {
            File.WriteAllBytes(PathIn(folder, $"save.damaged-{number}.json"), whole[..(100 + number)]);
        }

        foreach (var name in planted)
        {
            File.WriteAllText(PathIn(folder, name), $"planted as {name}");
        }

        var disk = new DiskStorage(folder.FullName);
        var damages = Enumerable.Range(0, starts).Select(start => whole[..(200 + start)]).ToList();
        foreach (var damage in damages)
        {
            File.WriteAllBytes(PathIn(folder, SaveFile.NAME), damage);
            var game = new HeadlessGame(seed, disk);
            Require(faults, game.Log.Errors.Count == 0, "every start saves");
        }

        var names = folder.GetFileSystemInfos("save.damaged-*").Select(entry => entry.Name).ToList();
        var notTheGames = planted.Where(name => !GameName().IsMatch(name)).ToList();
        Require(faults, names.All(name => GameName().IsMatch(name) || notTheGames.Contains(name)),
            $"every file set aside is named in the pattern ({string.Join(", ", names)})");
        Require(faults, notTheGames.All(name => File.Exists(PathIn(folder, name)) && File.ReadAllText(PathIn(folder, name)) == $"planted as {name}"),
            "a name the game would not give is never dropped");
        Require(faults, GameFiles(folder).Count == Math.Min(SaveFile.MOST_SET_ASIDE, own + planted.Length - notTheGames.Count + starts),
            $"the game keeps ten of its own where it has them ({GameFiles(folder).Count})");
        Require(faults, damages.TakeLast(SaveFile.MOST_SET_ASIDE).All(damage => IsKept(folder, damage)), "the newest damages are kept");
        return faults;
    }

    /// <summary>A folder that can be entered but not listed, or one that cannot be written, with save.json whole or cut short.</summary>
    private static (string, Func<DirectoryInfo, List<string>>) FolderRefuses(RandomSource random, int seed, byte[] whole)
    {
        var (isUnlistable, isCutShort) = (random.OneIn(2), random.OneIn(2));
        var family = $"folder refuses: {(isUnlistable ? "not listed" : "not written")}{(isCutShort ? ", save.json cut short" : "")}";
        return (family, folder => Refused(folder, random, seed, whole, isUnlistable, isCutShort));
    }

    private static List<string> Refused(DirectoryInfo folder, RandomSource random, int seed, byte[] whole, bool isUnlistable, bool isCutShort)
    {
        var faults = new List<string>();
        if (isCutShort)
        {
            File.WriteAllBytes(PathIn(folder, SaveFile.NAME), whole[..(200 + random.Integer(0, 1000))]);
        }

        var before = Contents(folder);
        var disk = new DiskStorage(folder.FullName);
        var game = new HeadlessGame(seed, new RefusingStorage(disk) { IsUnlistable = isUnlistable, IsReadOnly = !isUnlistable }).Open(SceneKey.MainMenu);
        game.Run(PLAYED_SECONDS);
        game.Progress.Save();
        game.Progress.Save();
        Require(faults, game.Log.Warnings.Count == 1 && game.Log.Warnings[0].Contains("saves nothing in this run", StringComparison.Ordinal),
            $"one warning says that the run saves nothing ({game.Log.Warnings.Count})");
        Require(faults, game.Log.Errors.Count == 0, $"no save ends in an error ({game.Log.Errors.Count})");
        Require(faults, Contents(folder).SequenceEqual(before), "nothing is written in that run");
        Require(faults, game.Progress.budget.Value == JsonNode.Parse(whole)!["ProgressData/Budget"]!.GetValue<int>(), "the whole save goes on");

        var again = new HeadlessGame(seed, disk);
        Require(faults, IsWhole(folder, whole) && again.Log.Warnings.Count == (isCutShort ? 1 : 0), "the save comes back once the folder may be used");
        return faults;
    }

    /// <summary>
    /// The game's own save, then a save stopped between its two writes, or a hand's edit of save.json after it. On a disk
    /// that keeps whole seconds or two the copies bear the same time; a clock set back dates the older copy ahead.
    /// </summary>
    private static (string, Func<DirectoryInfo, List<string>>) TwoCopies(RandomSource random, int seed, byte[] whole, bool isClockSetBack)
    {
        var (isStop, budget) = (random.OneIn(2), random.Integer(0, 999_999));
        var family = $"{(isClockSetBack ? "clock set back" : "coarse times")}: {(isStop ? "a stop between the two writes" : "save.json edited by hand")}";
        return (family, folder => Timed(folder, seed, whole, isClockSetBack, isStop, budget));
    }

    private static List<string> Timed(DirectoryInfo folder, int seed, byte[] whole, bool isClockSetBack, bool isStop, int budget)
    {
        var faults = new List<string>();
        var disk = new DiskStorage(folder.FullName);
        var (savePath, lastGoodPath) = (PathIn(folder, SaveFile.NAME), PathIn(folder, SaveFile.FALLBACK_NAME));
        var stopping = new StoppingStorage(disk, 0) { IsArmed = false, StopsAfterWriting = SaveFile.FALLBACK_NAME };
        var first = new HeadlessGame(seed, stopping);
        if (isStop)
        {
            stopping.IsArmed = true;
            first.Progress.budget.Value = budget;
            first.Progress.Save();
        }
        else
        {
            File.WriteAllBytes(savePath, WithBudget(File.ReadAllBytes(savePath), budget));
        }

        var lastGood = File.ReadAllBytes(lastGoodPath);
        var now = DateTime.UtcNow;
        var whole2s = new DateTime(now.Ticks - (now.Ticks % (TimeSpan.TicksPerSecond * 2)), DateTimeKind.Utc);
        var (saveTime, lastGoodTime) = (isClockSetBack, isStop) switch
        {
            (false, _) => (whole2s, whole2s),
            (true, true) => (now.AddDays(365), now),
            _ => (now.AddHours(-1), now),
        };
        File.SetLastWriteTimeUtc(savePath, saveTime);
        File.SetLastWriteTimeUtc(lastGoodPath, lastGoodTime);

        var game = new HeadlessGame(seed, disk).Open(SceneKey.MainMenu);
        Require(faults, game.Progress.budget.Value == budget, $"the newest progress goes on ({game.Progress.budget.Value} for {budget})");
        Require(faults, game.Log.Errors.Count == 0, "every save is written");
        if (isStop)
        {
            Require(faults, game.Log.Warnings.Count == 0 && folder.GetFileSystemInfos("save.damaged-*").Length == 0,
                "a stop between the two writes goes on silently, with nothing set aside");
        }
        else
        {
            Require(faults, game.Log.Warnings.Count == 1 && game.Log.Warnings[0].Contains(SaveFile.FALLBACK_NAME, StringComparison.Ordinal),
                "one warning tells that the edit goes on");
            Require(faults, IsKept(folder, lastGood), "the last good copy is set aside");
        }

        return faults;
    }

    /// <summary>The save with another budget, in the bytes the game writes.</summary>
    internal static byte[] WithBudget(byte[] save, int budget) =>
        System.Text.Encoding.UTF8.GetBytes(BudgetLine().Replace(System.Text.Encoding.UTF8.GetString(save), $"\"ProgressData/Budget\": {budget},", 1));

    private static string[] Contents(DirectoryInfo folder) =>
        [.. folder.GetFileSystemInfos().OrderBy(entry => entry.Name, StringComparer.Ordinal)
            .Select(entry => entry is FileInfo file ? $"{file.Name} {Convert.ToHexString(File.ReadAllBytes(file.FullName))} {file.LastWriteTimeUtc.Ticks}" : entry.Name)];
}

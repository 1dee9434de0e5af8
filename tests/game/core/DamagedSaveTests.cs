using System.Text;
using System.Text.Json.Nodes;
using Kestrova.Tests.Lab;

namespace Kestrova.Tests.Core;

/// <summary>A rich save on a real folder, damaged in part, with the last good copy beside it.</summary>
public sealed class DamagedSaveTests : IDisposable
{
    private const string WHOLE = "nothing lost, 1 set aside, 1 warning, 0 errors, 0 drafts";
    private const string DIGEST_SET_ASIDE =
        "save.digest, where the game notes what it wrote to save.json, is not a file, and is set aside as save.damaged-1.json before it is written over.";

    private const string SAVE_SET_ASIDE_UNDER_WAY =
        "save.json differs from save.last-good.json, which the game wrote after it chose to set save.json aside, so save.last-good.json goes on; save.json ";

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("kestrova-");

    public static TheoryData<string> Cases => [.. Damages.Keys];

    /// <summary>Each damages save.json alone, but for the last three.</summary>
    private static Dictionary<string, Action<string>> Damages { get; } = new()
    {
        ["the budget written as text"] = path => Edit(path, save => save["ProgressData/Budget"] = "12000"),
        ["one bit flipped inside one battle record"] = path => Edit(path, save => save["ProgressData/SorvaneHistory/40"] =
            FlipBit((string)save["ProgressData/SorvaneHistory/40"]!, at: 12)),
        ["one digit changed inside one battle record"] = path => Edit(path, save => save["ProgressData/SorvaneHistory/40"] =
            ((string)save["ProgressData/SorvaneHistory/40"]!).Replace("\"innerLevel\":1", "\"innerLevel\":3")),
        ["the blueprint count lowered from 21 to 5"] = path => Edit(path, save => save["ProgressData/BlueprintCount"] = 5),
        ["one record cut short"] = path => Edit(path, save => save["ProgressData/Blueprint/7"] = ((string)save["ProgressData/Blueprint/7"]!)[..90]),
        ["one record set to empty text"] = path => Edit(path, save => save["ProgressData/PermanentUpgrade/3"] = ""),
        ["the budget deleted"] = path => Edit(path, save => save.Remove("ProgressData/Budget")),
        ["a count deleted"] = path => Edit(path, save => save.Remove("ProgressData/SorvaneHistoryCount")),
        ["a key written twice, the second a count of 0"] = path =>
            File.WriteAllText(path, File.ReadAllText(path).TrimEnd()[..^1] + ",\n  \"ProgressData/PermanentUpgradeCount\": 0\n}"),
        ["a budget out of range"] = path => Edit(path, save => save["ProgressData/Budget"] = -40),
        ["a folder where the last good copy should be"] = path => MakeFolder(LastGoodBeside(path)),
        ["the same damage in both files"] = path =>
        {
            Edit(path, save => save["ProgressData/Budget"] = "12000");
            File.Copy(path, LastGoodBeside(path), overwrite: true);
        },

        // The last good copy reads, so only its checks can tell that save.json is the one to go on from.
        ["the budget written as text in the last good copy alone"] = path => Edit(LastGoodBeside(path), save => save["ProgressData/Budget"] = "12000"),
    };

    private static Dictionary<string, string> Outcomes { get; } = new()
    {
        // Read whole and newer, the change is taken for the player's own: the last good copy is set aside, and the edit kept as it was.
        ["one digit changed inside one battle record"] = "1 key changed: ProgressData/SorvaneHistory/40, 2 set aside, 1 warning, 0 errors, 0 drafts",
        ["the same damage in both files"] = "1 key changed: ProgressData/Budget, 1 set aside, 1 warning, 0 errors, 0 drafts",
    };

    public void Dispose() => folder.Delete(recursive: true);

    [Theory]
    [MemberData(nameof(Cases))]
    public void NothingIsLostWhereEitherCopyIsWhole(string name)
    {
        var storage = new DiskStorage(folder.FullName);
        new HeadlessGame(storage: storage).WithRichSave();
        var whole = File.ReadAllText(SavePath);
        Damages[name](SavePath);
        var damaged = new[] { SavePath, LastGoodBeside(SavePath) }.Where(File.Exists).Select(File.ReadAllText).Where(text => text != whole).ToList();

        // A launch saves what it has read, and the main menu saves again.
        var game = new HeadlessGame(storage: storage).Open(SceneKey.MainMenu);

        Assert.Equal(Outcomes.GetValueOrDefault(name, WHOLE), Outcome(game, whole));
        Assert.All(game.Log.Warnings, warning => Assert.Contains(SaveFile.FALLBACK_NAME, warning));
        Assert.All(folder.GetFiles("save.damaged-*"), made => Assert.Contains(game.Log.Warnings, warning => warning.Contains(made.Name, StringComparison.Ordinal)));
        Assert.All(damaged, text => Assert.Contains(folder.GetFiles("save.damaged-*"), file => File.ReadAllText(file.FullName) == text));
        Assert.Equal(File.ReadAllBytes(SavePath), File.ReadAllBytes(LastGoodBeside(SavePath)));
    }

    /// <summary>
    /// Earlier versions left the records above a count in place, after a refund or the deletion of the newest
    /// blueprint. With no better copy beside them they are read as they always were, with no warning of damage, and the
    /// next save drops them, once the file is kept as it was and a line says so: a lowered count looks the same, and
    /// its records must not be lost.
    /// </summary>
    [Fact]
    public void RecordsThatEarlierVersionsLeftAboveACountAreNoDamage()
    {
        var storage = new DiskStorage(folder.FullName);
        var store = new HeadlessGame(storage: storage).WithRichSave().Engine.Store;
        var whole = File.ReadAllText(SavePath);
        foreach (var (list, change) in new[] { ("Blueprint", "guid"), ("PermanentUpgrade", "level") })
        {
            var count = store.GetInt($"ProgressData/{list}Count")!.Value;
            var above = JsonNode.Parse(store.GetString($"ProgressData/{list}/{count - 1}")!)!.AsObject();
            above[change] = change == "guid" ? "00000000-0000-4000-8000-000000000099" : above[change]!.GetValue<int>() + 1;
            store.SetString($"ProgressData/{list}/{count}", above.ToJsonString());
        }

        store.Flush();
        var blueprints = store.GetInt("ProgressData/BlueprintCount");
        var withRecordsAbove = File.ReadAllBytes(SavePath);

        var game = new HeadlessGame(storage: storage).Open(SceneKey.MainMenu);

        Assert.Equal("nothing lost, 1 set aside, 1 warning, 0 errors, 0 drafts", Outcome(game, whole));
        Assert.Contains("is set aside as save.damaged-1.json", game.Log.Warnings[0], StringComparison.Ordinal);
        Assert.DoesNotContain("is damaged", game.Log.Warnings[0], StringComparison.Ordinal);
        Assert.Equal(blueprints, game.Progress.possessBlueprints.Count);
        Assert.Equal(withRecordsAbove, File.ReadAllBytes(Path.Combine(folder.FullName, "save.damaged-1.json")));
        Assert.Equal(File.ReadAllBytes(SavePath), File.ReadAllBytes(LastGoodBeside(SavePath)));
    }

    /// <summary>A record above its count that repeats one below it is all that an older save left: nothing is lost when the next save drops it.</summary>
    [Fact]
    public void ARecordAboveItsCountThatRepeatsOneBelowItIsDroppedAndNotKept()
    {
        var storage = new DiskStorage(folder.FullName);
        var store = new HeadlessGame(storage: storage).WithRichSave().Engine.Store;
        var whole = File.ReadAllText(SavePath);
        var count = store.GetInt("ProgressData/BlueprintCount")!.Value;
        store.SetString($"ProgressData/Blueprint/{count}", store.GetString($"ProgressData/Blueprint/{count - 1}")!);
        store.Flush();

        var game = new HeadlessGame(storage: storage).Open(SceneKey.MainMenu);

        Assert.Equal("nothing lost, 0 set aside, 0 warnings, 0 errors, 0 drafts", Outcome(game, whole));
        Assert.Equal(count, game.Progress.possessBlueprints.Count);
    }

    [Fact]
    public void AChallengeCountAtItsClampStaysThereAndReadsBackUndamaged()
    {
        var lab = new LabVisit(budget: 900);
        lab.Progress.blueprintChallengeCount = KestrovaProgressDataManager.LARGEST_AMOUNT;
        lab.Progress.budget.Value = KestrovaProgressDataManager.LARGEST_AMOUNT + 250;

        lab.OnBlueprintPage().Click(lab.Page.challengeButton, "SE/System/BlueprintChallenge");
        var saved = lab.Saved;

        Assert.Equal((KestrovaProgressDataManager.LARGEST_AMOUNT, KestrovaProgressDataManager.LARGEST_AMOUNT),
            (saved.blueprintChallengeCount, saved.budget.Value));
        Assert.DoesNotContain(((MemoryStorage)lab.Game.Storage).Files.Keys, file => file.Contains("damaged"));
    }

    [Fact]
    public void AFolderThatCannotBeLookedIntoIsNamedAndNeverWrittenOver()
    {
        var storage = new RefusingStorage(new DiskStorage(folder.FullName)) { IsOutOfReach = true };
        new HeadlessGame(storage: storage.Inner).WithRichSave();
        var whole = File.ReadAllBytes(SavePath);

        var game = new HeadlessGame(storage: storage).Open(SceneKey.MainMenu);
        storage.IsOutOfReach = false;
        game.Progress.Save();

        Assert.Contains("cannot be read", Assert.Single(game.Log.Warnings));
        Assert.Equal(SceneKey.MainMenu, game.TopScene);
        Assert.Equal(whole, File.ReadAllBytes(SavePath));
        Assert.Empty(game.Log.Errors);
    }

    public static TheoryData<string> TroubleCases => [.. Troubles.Keys];

    /// <summary>
    /// What may befall the folder between two launches, besides bytes gone wrong, each with what the launch after it
    /// must come to: the budget and battles it goes on with, and what it leaves in the folder and the log.
    /// </summary>
    private static Dictionary<string, Trouble> Troubles { get; } = new()
    {
        ["the budget edited by hand in save.json, in place"] = new(
            test => test.Later(test.SavePath, () => File.WriteAllText(test.SavePath, File.ReadAllText(test.SavePath).Replace(": 12000,", ": 12345,"))),
            "budget 12345, 100 battles, 1 set aside, 1 warning, 0 errors, 0 drafts"),
        ["the budget edited by hand in save.json, in an editor that ends it with a newline"] = new(
            test => test.Later(test.SavePath, () => File.WriteAllText(test.SavePath, File.ReadAllText(test.SavePath).Replace(": 12000,", ": 12345,") + "\n")),
            "budget 12345, 100 battles, 2 set aside, 1 warning, 0 errors, 0 drafts"),
        ["save.json alone, the budget edited by hand in an editor that ends it with a newline"] = new(
            test =>
            {
                File.Delete(test.LastGoodPath);
                File.WriteAllText(test.SavePath, File.ReadAllText(test.SavePath).Replace(": 12000,", ": 12345,") + "\n");
            },
            "budget 12345, 100 battles, 1 set aside, 1 warning, 0 errors, 0 drafts",
            Says: "save.json goes on, but is not written again as it was read, so it is set aside as save.damaged-1.json."),
        ["save.json alone, ended with a newline"] = new(
            test =>
            {
                File.Delete(test.LastGoodPath);
                File.AppendAllText(test.SavePath, "\n");
            },
            "budget 12000, 100 battles, 1 set aside, 1 warning, 0 errors, 0 drafts"),
        ["save.json alone, begun with a byte-order mark"] = new(
            test =>
            {
                File.Delete(test.LastGoodPath);
                File.WriteAllBytes(test.SavePath, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(test.SavePath)]);
            },
            "budget 12000, 100 battles, 1 set aside, 1 warning, 0 errors, 0 drafts"),
        ["both files edited alike by hand, ending with a newline"] = new(
            test =>
            {
                File.WriteAllText(test.SavePath, File.ReadAllText(test.SavePath).Replace(": 12000,", ": 12345,") + "\n");
                File.Copy(test.SavePath, test.LastGoodPath, overwrite: true);
            },
            "budget 12345, 100 battles, 1 set aside, 1 warning, 0 errors, 0 drafts",
            Says: "save.json goes on, but is not written again as it was read, so it is set aside as save.damaged-1.json."),
        ["both files damaged alike, the budget written as text"] = new(
            test =>
            {
                Edit(test.SavePath, save => save["ProgressData/Budget"] = "12000");
                File.Copy(test.SavePath, test.LastGoodPath, overwrite: true);
            },
            "budget 0, 100 battles, 1 set aside, 1 warning, 0 errors, 0 drafts",
            Says: "save.last-good.json is set aside as save.damaged-1.json, and save.json is kept already, as save.damaged-1.json;"),
        ["a volume out of range in save.json, which is newer"] = new(
            test => test.Later(test.SavePath, () => Edit(test.SavePath, save => save["SettingsData/BgmVolume"] = 5)),
            "budget 12000, 100 battles, 1 set aside, 1 warning, 0 errors, 0 drafts",
            Says: "save.json is damaged, and is set aside as save.damaged-1.json; save.last-good.json takes over."),
        ["one bit flipped in the last good copy alone, its time kept"] = new(
            test => test.Unseen(test.LastGoodPath, () => File.WriteAllText(test.LastGoodPath, File.ReadAllText(test.LastGoodPath).Replace(": 12000,", ": 13000,"))),
            "budget 12000, 100 battles, 1 set aside, 1 warning, 0 errors, 0 drafts"),
        ["an earlier build killed between its two writes, save.json first"] = new(
            test => test.EarlierBuildStopped(first: SaveFile.NAME),
            "budget 12500, 100 battles, 1 set aside, 1 warning, 0 errors, 0 drafts"),
        ["a kill between the two writes, the last good copy first"] = new(
            test => test.KilledBetweenWrites(),
            "budget 12500, 100 battles, 0 set aside, 0 warnings, 0 errors, 0 drafts"),
        ["two whole saves a write apart with the same time, and no record of which the game wrote"] = new(
            test =>
            {
                test.EarlierBuildStopped(first: SaveFile.NAME, minutesApart: 0);
                File.Delete(test.DigestPath);
            },
            "budget 12000, 100 battles, 1 set aside, 1 warning, 0 errors, 0 drafts",
            Says: "save.json differs from save.last-good.json, and both bear the same time, so save.last-good.json goes on;"),

        // A disk that keeps whole seconds, or two, gives both copies the same time; a clock set back dates the older ahead.
        ["a kill between the two writes, both bearing the same time"] = new(
            test => test.KilledBetweenWrites(minutesApart: 0),
            "budget 12500, 100 battles, 0 set aside, 0 warnings, 0 errors, 0 drafts"),
        ["a kill between the two writes, save.json dated a year ahead by a clock since set back"] = new(
            test => test.KilledBetweenWrites(minutesApart: -365 * 24 * 60),
            "budget 12500, 100 battles, 0 set aside, 0 warnings, 0 errors, 0 drafts"),
        ["a kill between the two writes, save.json dated a year ahead, then the next start killed right after its digest"] = new(
            test =>
            {
                test.KilledBetweenWrites(minutesApart: -365 * 24 * 60);
                test.StartKilledAfter(changes: 1);
            },
            "budget 12500, 100 battles, 0 set aside, 0 warnings, 0 errors, 0 drafts"),

        // A backup put back is the player's choice, whatever its time says.
        ["save.json put back from a backup one save old"] = new(
            test => test.BackupPutBack(isTimeKept: false),
            "budget 12000, 100 battles, 1 set aside, 1 warning, 0 errors, 0 drafts",
            Says: "save.json has changed since the game last wrote it, so the change goes on; save.last-good.json is set aside as save.damaged-1.json."),
        ["save.json put back from a backup one save old, with the backup's own time"] = new(
            test => test.BackupPutBack(isTimeKept: true),
            "budget 12000, 100 battles, 1 set aside, 1 warning, 0 errors, 0 drafts",
            Says: "save.json has changed since the game last wrote it, so the change goes on;"),

        // An earlier build knows no digest, and leaves this build's: its stop is judged by the files' times, as it always was.
        ["an earlier build killed between its two writes after this build's save"] = new(
            test => test.EarlierBuildStopped(first: SaveFile.FALLBACK_NAME),
            "budget 12500, 100 battles, 0 set aside, 0 warnings, 0 errors, 0 drafts"),
        ["an earlier build killed between its two writes after this build's save, both bearing the same time"] = new(
            test => test.EarlierBuildStopped(first: SaveFile.FALLBACK_NAME, minutesApart: 0),
            "budget 12500, 100 battles, 1 set aside, 1 warning, 0 errors, 0 drafts",
            Says: "both bear the same time, so save.last-good.json goes on; save.json is set aside as save.damaged-1.json."),

        // The start after such a stop chose the last good copy and to set save.json aside, and was killed in its first save:
        // the start after it holds to that choice, and says so.
        ["an earlier build killed between its two writes after this build's save, both bearing the same time, and the start killed after its digest"] = new(
            test => test.EarlierBuildStoppedAndStartKilled(changes: 1),
            "budget 12500, 100 battles, 1 set aside, 1 warning, 0 errors, 0 drafts",
            Says: SAVE_SET_ASIDE_UNDER_WAY + "is set aside as save.damaged-1.json."),
        ["an earlier build killed between its two writes after this build's save, both bearing the same time, and the start killed after its last good copy"] = new(
            test => test.EarlierBuildStoppedAndStartKilled(changes: 2),
            "budget 12500, 100 battles, 1 set aside, 1 warning, 0 errors, 0 drafts",
            Says: SAVE_SET_ASIDE_UNDER_WAY + "is set aside as save.damaged-1.json."),
        ["an earlier build killed between its two writes after this build's save, both bearing the same time, and the start killed after setting save.json aside"] = new(
            test => test.EarlierBuildStoppedAndStartKilled(changes: 3),
            "budget 12500, 100 battles, 1 set aside, 1 warning, 0 errors, 0 drafts",
            Says: SAVE_SET_ASIDE_UNDER_WAY + "is kept already, as save.damaged-1.json."),
        ["an earlier build killed between its two writes, both bearing the same time, no digest, and the start killed after its last good copy"] = new(
            test => test.EarlierBuildStoppedAndStartKilled(changes: 2, isDigestKept: false),
            "budget 12500, 100 battles, 1 set aside, 1 warning, 0 errors, 0 drafts",
            Says: SAVE_SET_ASIDE_UNDER_WAY + "is set aside as save.damaged-1.json."),

        // Killed once save.json was written but before the digest said so, then the last good copy put back: save.json, the
        // game's last write, goes on, and the line says which file changed.
        ["a kill after save.json is written, then the last good copy put back from a backup one save old"] = new(
            test => test.KilledBeforeDone(putBack: SaveFile.FALLBACK_NAME),
            "budget 12500, 100 battles, 1 set aside, 1 warning, 0 errors, 0 drafts",
            Says: "save.last-good.json has changed since the game wrote it, and save.json holds what the game wrote last, so save.json goes on; "
                + "save.last-good.json is set aside as save.damaged-1.json."),

        // What is left of such a save cannot be told from a stop between the two writes by the files alone: the backup is written over.
        ["a kill after save.json is written, then save.json put back from a backup one save old"] = new(
            test => test.KilledBeforeDone(putBack: SaveFile.NAME),
            "budget 12500, 100 battles, 0 set aside, 0 warnings, 0 errors, 0 drafts"),

        // Records above a count are no damage, also where the last good copy beside them is whole.
        ["both files with records above a count, and the start killed after its last good copy"] = new(
            test =>
            {
                Edit(test.SavePath, save => save["ProgressData/Blueprint/21"] =
                    ((string)save["ProgressData/Blueprint/20"]!).Replace("\"guid\":\"", "\"guid\":\"0", StringComparison.Ordinal));
                File.Copy(test.SavePath, test.LastGoodPath, overwrite: true);
                _ = new HeadlessGame(storage: new StoppingStorage(new DiskStorage(test.folder.FullName), 0) { StopsAfterWriting = SaveFile.FALLBACK_NAME });
            },
            "budget 12000, 100 battles, 1 set aside, 1 warning, 0 errors, 0 drafts",
            Says: "save.json holds records above a count, which the game leaves out, and is set aside as save.damaged-1.json; save.last-good.json takes over."),

        // A digest the game cannot read, or one that tells of other files, vouches for nothing: the times decide.
        ["a garbled digest beside a kill between the two writes"] = new(
            test =>
            {
                test.KilledBetweenWrites();
                File.WriteAllText(test.DigestPath, "saving\nnot a digest\n");
            },
            "budget 12500, 100 battles, 0 set aside, 0 warnings, 0 errors, 0 drafts"),
        ["a digest of other files beside the budget edited by hand in save.json, which is newer"] = new(
            test =>
            {
                test.Later(test.SavePath, () => File.WriteAllText(test.SavePath, File.ReadAllText(test.SavePath).Replace(": 12000,", ": 12345,")));
                File.WriteAllText(test.DigestPath, $"done\n{new string('a', 64)}\n");
            },
            "budget 12345, 100 battles, 1 set aside, 1 warning, 0 errors, 0 drafts",
            Says: "save.json is newer than save.last-good.json and differs from it, so it goes on;"),
        ["a folder at save.digest"] = new(test => MakeFolder(test.DigestPath), "budget 12000, 100 battles, 1 set aside, 1 warning, 0 errors, 0 drafts", Says: DIGEST_SET_ASIDE),
        ["a FIFO at save.digest"] = new(
            test => test.MakeFifo(SaveFile.DIGEST_NAME), "budget 12000, 100 battles, 1 set aside, 1 warning, 0 errors, 0 drafts", Says: DIGEST_SET_ASIDE),
        ["a link at save.digest to a file elsewhere"] = new(
            test =>
            {
                File.Delete(test.DigestPath);
                test.LinkOutside(SaveFile.DIGEST_NAME);
            },
            "budget 12000, 100 battles, 1 set aside, 1 warning, 0 errors, 0 drafts",
            Says: DIGEST_SET_ASIDE),
        ["a link at save.digest to nothing"] = new(
            test =>
            {
                File.Delete(test.DigestPath);
                File.CreateSymbolicLink(test.DigestPath, Path.Combine(test.folder.FullName, "nowhere"));
            },
            "budget 12000, 100 battles, 1 set aside, 1 warning, 0 errors, 0 drafts",
            Says: DIGEST_SET_ASIDE),
        ["a FIFO at save.digest set aside at a start, then a kill between the two writes with both bearing the same time"] = new(
            test =>
            {
                test.MakeFifo(SaveFile.DIGEST_NAME);
                _ = new HeadlessGame(storage: new DiskStorage(test.folder.FullName));
                test.KilledBetweenWrites(minutesApart: 0);
            },
            "budget 12500, 100 battles, 1 set aside, 0 warnings, 0 errors, 0 drafts"),
        ["the budget edited by hand in save.json, which keeps its time"] = new(
            test => test.Unseen(test.SavePath, () => File.WriteAllText(test.SavePath, File.ReadAllText(test.SavePath).Replace(": 12000,", ": 12345,"))),
            "budget 12345, 100 battles, 1 set aside, 1 warning, 0 errors, 0 drafts",
            Says: "save.json has changed since the game last wrote it, so the change goes on; save.last-good.json is set aside as save.damaged-1.json."),
        ["the budget edited by hand in save.json, dated an hour before the last good copy"] = new(
            test => test.Unseen(test.SavePath, () => File.WriteAllText(test.SavePath, File.ReadAllText(test.SavePath).Replace(": 12000,", ": 12345,")), hoursBack: 1),
            "budget 12345, 100 battles, 1 set aside, 1 warning, 0 errors, 0 drafts"),

        // A stop right after the digest is written leaves both copies as they were: the edit is told again, and kept.
        ["the budget edited by hand in save.json, which keeps its time, and the start killed right after its digest"] = new(
            test =>
            {
                test.Unseen(test.SavePath, () => File.WriteAllText(test.SavePath, File.ReadAllText(test.SavePath).Replace(": 12000,", ": 12345,")));
                test.StartKilledAfter(changes: 1);
            },
            "budget 12345, 100 battles, 1 set aside, 1 warning, 0 errors, 0 drafts",
            Says: "save.json has changed since the game last wrote it, so the change goes on; save.last-good.json is set aside as save.damaged-1.json."),
        ["the budget edited by hand in save.json, dated an hour back, and the start killed right after its digest"] = new(
            test =>
            {
                test.Unseen(test.SavePath, () => File.WriteAllText(test.SavePath, File.ReadAllText(test.SavePath).Replace(": 12000,", ": 12345,")), hoursBack: 1);
                test.StartKilledAfter(changes: 1);
            },
            "budget 12345, 100 battles, 1 set aside, 1 warning, 0 errors, 0 drafts",
            Says: "save.json has changed since the game last wrote it, so the change goes on;"),

        // The start that took the edit set the old last good copy aside before it was killed, and could not say so.
        ["the budget edited by hand in save.json, which keeps its time, and the start killed after its last good copy"] = new(
            test =>
            {
                test.Unseen(test.SavePath, () => File.WriteAllText(test.SavePath, File.ReadAllText(test.SavePath).Replace(": 12000,", ": 12345,")));
                _ = new HeadlessGame(storage: new StoppingStorage(new DiskStorage(test.folder.FullName), 0) { StopsAfterWriting = SaveFile.FALLBACK_NAME });
            },
            "budget 12345, 100 battles, 1 set aside, 0 warnings, 0 errors, 0 drafts"),
        ["both files unreadable for the player"] = new(
            _ => { },
            "budget 0, 0 battles, 0 set aside, 1 warning, 0 errors, 0 drafts",
            inner => new RefusingStorage(inner) { Unreadable = [SaveFile.NAME, SaveFile.FALLBACK_NAME] },
            Says: "the game saves nothing in this run"),
        ["save.json unreadable for the player"] = new(
            _ => { },
            "budget 12000, 100 battles, 0 set aside, 1 warning, 0 errors, 0 drafts",
            inner => new RefusingStorage(inner) { Unreadable = [SaveFile.NAME] },
            Says: "save.json cannot be read, since the player may not read it: the game saves nothing in this run"),
        ["a read-only folder, save.json cut short"] = new(
            test => File.WriteAllText(test.SavePath, File.ReadAllText(test.SavePath)[..200]),
            "budget 12000, 100 battles, 0 set aside, 1 warning, 0 errors, 0 drafts",
            inner => new RefusingStorage(inner) { IsReadOnly = true },
            Says: "save.json is cut short or is no save, and is left as it was; save.last-good.json takes over. The save folder cannot be written "
                + "(Access to the path 'save.digest.tmp' is denied.), so the game goes on, but saves nothing in this run."),
        ["a read-only folder, the last good copy cut short"] = new(
            test => File.WriteAllText(test.LastGoodPath, File.ReadAllText(test.LastGoodPath)[..200]),
            "budget 12000, 100 battles, 0 set aside, 1 warning, 0 errors, 0 drafts",
            inner => new RefusingStorage(inner) { IsReadOnly = true },
            Says: "save.last-good.json is cut short or is no save, and is left as it was; save.json goes on. The save folder cannot be written"),
        ["a folder that can be entered but not listed"] = new(
            _ => { },
            "budget 12000, 100 battles, 0 set aside, 1 warning, 0 errors, 0 drafts",
            inner => new RefusingStorage(inner) { IsUnlistable = true },
            Says: "The save folder cannot be listed. The game goes on with save.json, but saves nothing in this run, since it could not keep count "
                + "of the files it sets aside."),
        ["a folder that can be entered but not listed, save.json cut short"] = new(
            test => File.WriteAllText(test.SavePath, File.ReadAllText(test.SavePath)[..200]),
            "budget 12000, 100 battles, 0 set aside, 1 warning, 0 errors, 0 drafts",
            inner => new RefusingStorage(inner) { IsUnlistable = true },
            Says: "save.json is cut short or is no save, and is left as it was; save.last-good.json takes over. The save folder cannot be listed."),
        ["a disk that fails to say what stands at save.json"] = new(
            _ => { },
            "budget 12000, 100 battles, 0 set aside, 1 warning, 3 errors, 0 drafts",
            inner => new RefusingStorage(inner) { FailingLookups = [SaveFile.NAME] },
            Says: "save.json cannot be read, and is left as it was"),
        ["a link at save.json.tmp to a file elsewhere"] = new(
            test => test.LinkOutside($"{SaveFile.NAME}.tmp"),
            "budget 12000, 100 battles, 0 set aside, 0 warnings, 0 errors, 0 drafts"),
        ["a link at save.last-good.json.tmp to a file elsewhere"] = new(
            test => test.LinkOutside($"{SaveFile.FALLBACK_NAME}.tmp"),
            "budget 12000, 100 battles, 0 set aside, 0 warnings, 0 errors, 0 drafts"),
        ["a link at save.damaged-1.json.tmp, save.json cut short"] = new(
            test =>
            {
                test.LinkOutside("save.damaged-1.json.tmp");
                File.WriteAllText(test.SavePath, File.ReadAllText(test.SavePath)[..200]);
            },
            "budget 12000, 100 battles, 1 set aside, 1 warning, 0 errors, 0 drafts"),
        ["a link at save.json to a file elsewhere"] = new(
            test =>
            {
                File.Delete(test.SavePath);
                test.LinkOutside(SaveFile.NAME);
            },
            "budget 12000, 100 battles, 1 set aside, 1 warning, 0 errors, 0 drafts"),
        ["a FIFO at save.json"] = new(test => test.MakeFifo(SaveFile.NAME), "budget 12000, 100 battles, 1 set aside, 1 warning, 0 errors, 0 drafts"),
        ["a FIFO at the last good copy"] = new(
            test => test.MakeFifo(SaveFile.FALLBACK_NAME), "budget 12000, 100 battles, 1 set aside, 1 warning, 0 errors, 0 drafts"),
        ["a folder set aside earlier beside ten damaged files, save.json cut short"] = new(
            test =>
            {
                test.KeptEarlier(files: SaveFile.MOST_SET_ASIDE);
                File.WriteAllText(test.SavePath, File.ReadAllText(test.SavePath)[..200]);
            },
            "budget 12000, 100 battles, 11 set aside, 1 warning, 0 errors, 0 drafts"),
        ["a FIFO at save.json.tmp"] = new(
            test => test.MakeFifo($"{SaveFile.NAME}.tmp"), "budget 12000, 100 battles, 0 set aside, 0 warnings, 0 errors, 0 drafts"),
    };

    private string LastGoodPath => LastGoodBeside(SavePath);

    private string Outside => Path.Combine(folder.FullName, "elsewhere", "notes.txt");

    /// <summary>Runs the launch on a thread of its own, so that one that hangs fails the case and not the whole run.</summary>
    [Theory]
    [MemberData(nameof(TroubleCases))]
    public async Task EachTroubleEndsAsItShould(string name)
    {
        var trouble = Troubles[name];
        var disk = new DiskStorage(folder.FullName);
        new HeadlessGame(storage: disk).WithRichSave();
        Directory.CreateDirectory(Path.GetDirectoryName(Outside)!);
        File.WriteAllText(Outside, "kept");
        trouble.Befall(this);
        var planted = folder.GetFileSystemInfos().Select(entry => entry.Name).ToHashSet();
        var keptFolders = folder.GetDirectories("save.damaged-*.json").ToDictionary(kept => kept.FullName, kept => kept.GetFiles().Length);
        var before = trouble.Storage is null ? null : SnapshotOfSaves();

        var launch = Task.Run(() => new HeadlessGame(storage: trouble.Storage?.Invoke(disk) ?? disk).Open(SceneKey.MainMenu));
        var game = await launch.WaitAsync(TimeSpan.FromSeconds(60));

        var (aside, drafts) = (folder.GetFileSystemInfos("save.damaged-*.json").Length, folder.GetFiles("*.tmp").Count(draft => !planted.Contains(draft.Name)));
        var (warnings, errors, battles) = (game.Log.Warnings.Count, game.Log.Errors.Count, game.Progress.sorvaneHistories.Count);
        Assert.Equal(
            trouble.Outcome,
            $"budget {game.Progress.budget.Value}, {battles} battles, {aside} set aside, {warnings} warning{(warnings == 1 ? "" : "s")}, {errors} errors, {drafts} drafts");
        Assert.Equal("kept", File.ReadAllText(Outside));
        Assert.All(keptFolders, kept => Assert.True(Directory.Exists(kept.Key) && Directory.GetFiles(kept.Key).Length == kept.Value, $"{kept.Key} is not kept whole."));

        // A warning names each file it says is set aside, and says so only of files that are.
        Assert.All(game.Log.Warnings, warning => Assert.Contains(SaveFile.NAME, warning));
        Assert.All(folder.GetFileSystemInfos("save.damaged-*.json").Where(entry => !planted.Contains(entry.Name)),
            made => Assert.Contains(game.Log.Warnings, warning => warning.Contains(made.Name, StringComparison.Ordinal)));
        Assert.All(
            game.Log.Warnings.SelectMany(warning => System.Text.RegularExpressions.Regex.Matches(warning, @"(?<=as )save\.damaged-\d+\.json")),
            match => Assert.True(Path.Exists(Path.Combine(folder.FullName, match.Value)), $"{match.Value} is not there."));
        if (trouble.Says is { } says)
        {
            Assert.Contains(says, Assert.Single(game.Log.Warnings), StringComparison.Ordinal);
        }

        if (aside == 0)
        {
            Assert.All(game.Log.Warnings, warning => Assert.DoesNotContain("is set aside", warning));
        }

        // What the game may not read, or not change, is left as it was, and goes on from the same copy once it may.
        if (trouble.Storage is not null)
        {
            Assert.Equal(before, SnapshotOfSaves());
            var again = new HeadlessGame(storage: disk);
            Assert.Equal((12000, 100, name.Contains("cut short") ? 1 : 0), (again.Progress.budget.Value, again.Progress.sorvaneHistories.Count, again.Log.Warnings.Count));
        }
    }

    /// <summary>
    /// A save killed after any of its changes (the digest, the last good copy, save.json, the digest again) loses nothing
    /// and says nothing at the next start, on a disk that gives both copies one time and under a clock set back alike.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-365 * 24 * 60)]
    public void ASaveKilledAfterAnyOfItsChangesGoesOnSilently(int minutesApart)
    {
        var disk = new DiskStorage(folder.FullName);
        new HeadlessGame(storage: disk).WithRichSave();
        var outcomes = new List<string>();
        for (var changes = 0; changes <= 4; changes++)
        {
            var stopping = new StoppingStorage(disk, changes) { IsArmed = false };
            var game = new HeadlessGame(storage: stopping);
            stopping.IsArmed = true;
            game.Progress.budget.Value += 500;
            game.Progress.Save();
            File.SetLastWriteTimeUtc(SavePath, File.GetLastWriteTimeUtc(LastGoodPath).AddMinutes(-minutesApart));

            var next = new HeadlessGame(storage: disk);
            outcomes.Add($"{next.Progress.budget.Value - 12000 - (500 * changes)}, {next.Log.Warnings.Count}, {folder.GetFiles("save.damaged-*").Length}");
            next.Progress.budget.Value = 12000 + (500 * (changes + 1));
            next.Progress.Save();
        }

        // Nothing of the save landed after no change and after the digest alone; from the last good copy on, all of it.
        Assert.Equal(["0, 0, 0", "0, 0, 0", "500, 0, 0", "500, 0, 0", "500, 0, 0"], outcomes);
    }

    /// <summary>Each start that finds a new damage keeps one more file, up to a bound; the oldest go first.</summary>
    [Fact]
    public void NoMoreThanTenDamagedFilesAreKept()
    {
        var disk = new DiskStorage(folder.FullName);
        new HeadlessGame(storage: disk).WithRichSave();
        var whole = File.ReadAllText(SavePath);
        var damages = Enumerable.Range(0, 14).Select(start => whole[..(200 + start)]).ToList();

        foreach (var damage in damages)
        {
            File.WriteAllText(SavePath, damage);
            Assert.Equal(12000, new HeadlessGame(storage: disk).Progress.budget.Value);
        }

        var kept = folder.GetFiles("save.damaged-*").Select(file => File.ReadAllText(file.FullName)).ToList();
        Assert.Equal(damages[^10..].Order(StringComparer.Ordinal), kept.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// A stop after an eleventh file is set aside and before the oldest is dropped leaves eleven: the next start drops
    /// the oldest, though it finds the damage kept already, and so does one that finds nothing to set aside.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AStartThatFindsMoreThanTenKeptFilesDropsTheOldest(bool isSaveStillCutShort)
    {
        var disk = new DiskStorage(folder.FullName);
        new HeadlessGame(storage: disk).WithRichSave();
        var whole = File.ReadAllText(SavePath);
        for (var number = 1; number <= SaveFile.MOST_SET_ASIDE + 1; number++)
        {
            File.WriteAllText(Path.Combine(folder.FullName, $"save.damaged-{number}.json"), whole[..(200 + number)]);
        }

        File.WriteAllText(SavePath, isSaveStillCutShort ? whole[..(200 + SaveFile.MOST_SET_ASIDE + 1)] : whole);

        var game = new HeadlessGame(storage: disk);

        Assert.Equal(
            Enumerable.Range(2, SaveFile.MOST_SET_ASIDE).Select(number => $"save.damaged-{number}.json").Order(StringComparer.Ordinal),
            folder.GetFiles("save.damaged-*").Select(file => file.Name).Order(StringComparer.Ordinal));
        Assert.Equal(isSaveStillCutShort ? 1 : 0, game.Log.Warnings.Count);
        Assert.Equal(12000, game.Progress.budget.Value);
    }

    /// <summary>
    /// Whatever numbers stand in the folder, the game names its files in the pattern it counts, and drops only names it
    /// could have given: none with a leading zero, and no zero.
    /// </summary>
    [Theory]
    [InlineData("save.damaged-999999999.json")]
    [InlineData("save.damaged-999999998.json", "save.damaged-999999999.json")]
    [InlineData("save.damaged-0.json")]
    [InlineData("save.damaged-01.json")]
    public void SetAsideNamesStayInThePatternTheGameCounts(params string[] planted)
    {
        var disk = new DiskStorage(folder.FullName);
        new HeadlessGame(storage: disk).WithRichSave();
        var whole = File.ReadAllText(SavePath);
        foreach (var name in planted)
        {
            File.WriteAllText(Path.Combine(folder.FullName, name), $"{{\"planted\": \"{name}\"}}");
        }

        for (var start = 0; start < SaveFile.MOST_SET_ASIDE + 3; start++)
        {
            File.WriteAllText(SavePath, whole[..(200 + start)]);
            Assert.Equal(12000, new HeadlessGame(storage: disk).Progress.budget.Value);
        }

        var names = folder.GetFiles("save.damaged-*").Select(file => file.Name).ToList();
        var ofTheGame = names.Where(name => System.Text.RegularExpressions.Regex.IsMatch(name, @"^save\.damaged-[1-9][0-9]{0,8}\.json$")).ToList();
        var isGameName = planted[0] is not "save.damaged-0.json" and not "save.damaged-01.json";
        Assert.Equal(SaveFile.MOST_SET_ASIDE, ofTheGame.Count);
        Assert.Equal(isGameName ? [] : planted, names.Except(ofTheGame).Order(StringComparer.Ordinal));
        Assert.Equal(
            Enumerable.Range(3, SaveFile.MOST_SET_ASIDE).Select(start => whole[..(200 + start)]).Order(StringComparer.Ordinal),
            ofTheGame.Select(name => File.ReadAllText(Path.Combine(folder.FullName, name))).Order(StringComparer.Ordinal));
    }

    /// <summary>A fault while the oldest are dropped comes after the file is set aside: the warning stands, and the save is written.</summary>
    [Fact]
    public void AFaultWhileDroppingTheOldestLeavesTheFileSetAsideAndTheSaveWritten()
    {
        var disk = new DiskStorage(folder.FullName);
        new HeadlessGame(storage: disk).WithRichSave();
        KeptEarlier(files: SaveFile.MOST_SET_ASIDE);
        var cut = File.ReadAllText(SavePath)[..200];
        File.WriteAllText(SavePath, cut);

        var game = new HeadlessGame(storage: new RefusingStorage(disk) { FailingLookups = ["save.damaged-2.json"] });

        Assert.Contains("is set aside as save.damaged-12.json", Assert.Single(game.Log.Warnings), StringComparison.Ordinal);
        Assert.Contains("Cannot drop the oldest", Assert.Single(game.Log.Errors), StringComparison.Ordinal);
        Assert.Equal(cut, File.ReadAllText(Path.Combine(folder.FullName, "save.damaged-12.json")));
        Assert.Equal(12000, game.Progress.budget.Value);
        Assert.Equal(File.ReadAllBytes(LastGoodPath), File.ReadAllBytes(SavePath));
    }

    /// <summary>The history is read once at the start, however the copy to go on from is chosen.</summary>
    [Fact]
    public void AShortHistoryBesideADamagedSaveIsReadOnce()
    {
        var disk = new DiskStorage(folder.FullName);
        var first = new HeadlessGame(storage: disk).WithRichSave();
        first.Progress.sorvaneHistories.RemoveRange(10, first.Progress.sorvaneHistories.Count - 10);
        first.Progress.Save();
        Edit(SavePath, save => save["ProgressData/Budget"] = "12000");

        var game = new HeadlessGame(storage: disk);

        Assert.Equal((10, 12000), (game.Progress.sorvaneHistories.Count, game.Progress.budget.Value));
        Assert.Single(game.Log.Warnings);
    }

    private string SavePath => Path.Combine(folder.FullName, SaveFile.NAME);

    private static string LastGoodBeside(string path) => Path.Combine(Path.GetDirectoryName(path)!, SaveFile.FALLBACK_NAME);

    private static void Edit(string path, Action<JsonObject> change)
    {
        var save = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        change(save);
        File.WriteAllText(path, save.ToJsonString());
    }

    private static string FlipBit(string text, int at)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        bytes[at] ^= 1;
        return Encoding.UTF8.GetString(bytes);
    }

    private static void MakeFolder(string path)
    {
        File.Delete(path);
        Directory.CreateDirectory(path);
    }

    private string Outcome(HeadlessGame game, string whole)
    {
        var (was, now) = (JsonNode.Parse(whole)!.AsObject(), JsonNode.Parse(File.ReadAllText(SavePath))!.AsObject());
        var changed = was.Select(member => member.Key).Union(now.Select(member => member.Key))
            .Where(key => !JsonNode.DeepEquals(was[key], now[key])).ToList();
        var lost = changed.Count == 0 ? "nothing lost" : $"{changed.Count} key{(changed.Count == 1 ? "" : "s")} changed: {string.Join(", ", changed.Take(3))}";
        var warnings = game.Log.Warnings.Count;
        return $"{lost}, {folder.GetFileSystemInfos("save.damaged-*").Length} set aside, {warnings} warning{(warnings == 1 ? "" : "s")}, "
            + $"{game.Log.Errors.Count} errors, {folder.GetFiles("*.tmp").Length} drafts";
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);

    private Dictionary<string, string> SnapshotOfSaves() =>
        new[] { SaveFile.NAME, SaveFile.FALLBACK_NAME }.ToDictionary(name => name, name => File.ReadAllText(Path.Combine(folder.FullName, name)));

    /// <summary>A change made a minute after the game's last save, as a person makes it.</summary>
    private void Later(string path, Action change)
    {
        var was = File.GetLastWriteTimeUtc(path);
        change();
        File.SetLastWriteTimeUtc(path, was.AddMinutes(1));
    }

    /// <summary>A change that leaves the file's time as it was, as a disk that goes wrong or keeps coarse times makes it, or sets it back.</summary>
    private void Unseen(string path, Action change, int hoursBack = 0)
    {
        var was = File.GetLastWriteTimeUtc(path);
        change();
        File.SetLastWriteTimeUtc(path, was.AddHours(-hoursBack));
    }

    private string DigestPath => Path.Combine(folder.FullName, SaveFile.DIGEST_NAME);

    /// <summary>The rich save, then a save with 500 more budget killed once its last good copy is written, save.json dated some minutes before it.</summary>
    private void KilledBetweenWrites(int minutesApart = 5)
    {
        var stopping = new StoppingStorage(new DiskStorage(folder.FullName), 0) { IsArmed = false, StopsAfterWriting = SaveFile.FALLBACK_NAME };
        var game = new HeadlessGame(storage: stopping);
        stopping.IsArmed = true;
        game.Progress.budget.Value += 500;
        game.Progress.Save();
        Assert.True(stopping.HasStopped);
        File.SetLastWriteTimeUtc(SavePath, File.GetLastWriteTimeUtc(LastGoodPath).AddMinutes(-minutesApart));
    }

    /// <summary>
    /// The rich save, then an earlier build's save with 500 more budget, killed once it has written one file: it
    /// leaves the digest as this build wrote it, and the other file dated some minutes before.
    /// </summary>
    private void EarlierBuildStopped(string first, int minutesApart = 5)
    {
        var (digest, older) = (File.ReadAllBytes(DigestPath), File.ReadAllBytes(SavePath));
        var game = new HeadlessGame(storage: new DiskStorage(folder.FullName));
        game.Progress.budget.Value += 500;
        game.Progress.Save();
        File.WriteAllBytes(DigestPath, digest);
        var other = first == SaveFile.NAME ? LastGoodPath : SavePath;
        File.WriteAllBytes(other, older);
        File.SetLastWriteTimeUtc(other, File.GetLastWriteTimeUtc(Path.Combine(folder.FullName, first)).AddMinutes(-minutesApart));
    }

    /// <summary>An earlier build's stop between its writes, both copies bearing one time, then a start killed after so many changes of its first save.</summary>
    private void EarlierBuildStoppedAndStartKilled(int changes, bool isDigestKept = true)
    {
        EarlierBuildStopped(first: SaveFile.FALLBACK_NAME, minutesApart: 0);
        if (!isDigestKept)
        {
            File.Delete(DigestPath);
        }

        StartKilledAfter(changes);
        File.SetLastWriteTimeUtc(SavePath, File.GetLastWriteTimeUtc(LastGoodPath));
    }

    /// <summary>A save with 500 more budget killed once save.json is written, before the digest says so, then the file named put back as it was before.</summary>
    private void KilledBeforeDone(string putBack)
    {
        var path = Path.Combine(folder.FullName, putBack);
        var backup = File.ReadAllBytes(path);
        var stopping = new StoppingStorage(new DiskStorage(folder.FullName), 3) { IsArmed = false };
        var game = new HeadlessGame(storage: stopping);
        stopping.IsArmed = true;
        game.Progress.budget.Value += 500;
        game.Progress.Save();
        Assert.True(stopping.HasStopped);
        File.WriteAllBytes(path, backup);
    }

    /// <summary>A start whose saves are cut off after so many changes to the folder, as a kill makes them.</summary>
    private void StartKilledAfter(int changes) => _ = new HeadlessGame(storage: new StoppingStorage(new DiskStorage(folder.FullName), changes));

    /// <summary>save.json copied aside, a save with 500 more budget, and the copy put back, dated now or as it was.</summary>
    private void BackupPutBack(bool isTimeKept)
    {
        var (backup, at) = (File.ReadAllBytes(SavePath), File.GetLastWriteTimeUtc(SavePath));
        var game = new HeadlessGame(storage: new DiskStorage(folder.FullName));
        game.Progress.budget.Value += 500;
        game.Progress.Save();
        File.WriteAllBytes(SavePath, backup);
        if (isTimeKept)
        {
            File.SetLastWriteTimeUtc(SavePath, at);
        }
    }

    /// <summary>A folder once found at save.json's place and set aside as it stood, then as many damaged files after it.</summary>
    private void KeptEarlier(int files)
    {
        var kept = Directory.CreateDirectory(Path.Combine(folder.FullName, "save.damaged-1.json"));
        File.WriteAllText(Path.Combine(kept.FullName, "mine.txt"), "the player's own");
        for (var number = 2; number <= files + 1; number++)
        {
            File.WriteAllText(Path.Combine(folder.FullName, $"save.damaged-{number}.json"), $"{{\"damage\": {number}}}");
        }
    }

    private void LinkOutside(string name) => File.CreateSymbolicLink(Path.Combine(folder.FullName, name), Outside);

    private void MakeFifo(string name)
    {
        File.Delete(Path.Combine(folder.FullName, name));
        Assert.Equal(0, MakeFifo(Path.Combine(folder.FullName, name), Convert.ToUInt32("644", 8)));
    }

    /// <summary>A launch's trouble: what befalls the folder, what the launch comes to, the storage that it sees, and what its warning says.</summary>
    private sealed record Trouble(Action<DamagedSaveTests> Befall, string Outcome, Func<DiskStorage, IStorage>? Storage = null, string? Says = null);
}

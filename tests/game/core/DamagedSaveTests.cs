using System.Text;
using System.Text.Json.Nodes;
using Kestrova.Tests.Lab;

namespace Kestrova.Tests.Core;

/// <summary>A rich save on a real folder, damaged in part, with the last good copy beside it.</summary>
public sealed class DamagedSaveTests : IDisposable
{
    private const string WHOLE = "nothing lost, 1 set aside, 1 warning, 0 errors, 0 drafts";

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
        ["one digit changed inside one battle record"] = "nothing lost, 1 set aside, 0 warnings, 0 errors, 0 drafts",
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
        Assert.All(damaged, text => Assert.Contains(folder.GetFiles("save.damaged-*"), file => File.ReadAllText(file.FullName) == text));
        Assert.Equal(File.ReadAllBytes(SavePath), File.ReadAllBytes(LastGoodBeside(SavePath)));
    }

    /// <summary>
    /// Earlier versions left the records above a count in place, after a refund or the deletion of the newest
    /// blueprint. With no better copy beside them they are read as they always were, with no warning, and the next save
    /// drops them, once the file is kept as it was: a lowered count looks the same, and its records must not be lost.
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

        Assert.Equal("nothing lost, 1 set aside, 0 warnings, 0 errors, 0 drafts", Outcome(game, whole));
        Assert.Equal(blueprints, game.Progress.possessBlueprints.Count);
        Assert.Equal(withRecordsAbove, File.ReadAllBytes(Path.Combine(folder.FullName, "save.damaged-1.json")));
        Assert.Equal(File.ReadAllBytes(SavePath), File.ReadAllBytes(LastGoodBeside(SavePath)));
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
        var storage = new OutOfReach(new DiskStorage(folder.FullName));
        new HeadlessGame(storage: storage.Inner).WithRichSave();
        var whole = File.ReadAllBytes(SavePath);

        var game = new HeadlessGame(storage: storage).Open(SceneKey.MainMenu);
        storage.IsInReach = true;
        game.Progress.Save();

        Assert.Contains("cannot be read", Assert.Single(game.Log.Warnings));
        Assert.Equal(SceneKey.MainMenu, game.TopScene);
        Assert.Equal(whole, File.ReadAllBytes(SavePath));
        Assert.Empty(game.Log.Errors);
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

    /// <summary>As a folder whose mode lets nobody look into it, which only a user who is not root is held to.</summary>
    private sealed class OutOfReach(DiskStorage inner) : IStorage
    {
        public DiskStorage Inner => inner;

        public bool IsInReach { get; set; }

        public bool Exists(string name) => IsInReach ? inner.Exists(name) : throw new UnauthorizedAccessException("The save folder cannot be read.");

        public byte[] Read(string name) => inner.Read(name);

        public void Write(string name, ReadOnlySpan<byte> bytes) => inner.Write(name, bytes);

        public void Rename(string name, string newName) => inner.Rename(name, newName);

        public void Delete(string name) => inner.Delete(name);
    }
}

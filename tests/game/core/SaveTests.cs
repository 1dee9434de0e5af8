/*
 * Checks that a game's progress and settings survive being written to storage and read back,
 * whether the save is whole, damaged in one key, robbed of its counts or carrying leftover
 * records. Most tests begin with PlayedGame, which fills and saves a game, and with SaveOf, which
 * parses the main file as it now stands in storage. A changed copy of that file is then written
 * back and loaded by a restart or a new game. Because a start also saves, SaveOf after it shows
 * what that start wrote rather than the damaged input.
 */
using System.Text;
using System.Text.Json.Nodes;
using Kestrova.Content;
using Kestrova.Tests.Lab;

namespace Kestrova.Tests.Core;

public sealed class SaveTests
{
    /// <summary>JSON values that no key should hold.</summary>
    private static readonly string[] Damage =
    [
        "null", "true", "[]", "-5", "2147483647", "1e300", "0.5",
        "\"\"", "\"text\"", "\"{\"", "\"{}\"", "\"null\"", "\"[null]\"", "\"\\ud800\"",
        """ "{\"type\":99,\"price\":1,\"stageType\":99,\"blueprints\":[],\"languageCode\":\"../xx\"}" """,
        """ "{\"stageType\":1,\"upgrades\":[null],\"squad\":null,\"blueprints\":[{},7,null]}" """,
    ];

    [Fact]
    public void EverythingIsAsItWasLeftAfterARestart()
    {
        var game = PlayedGame();
        var before = SaveOf(game);

        var again = game.Restart();

        Assert.Equal(before.ToJsonString(), SaveOf(again).ToJsonString());
        // Equality is not enough here: the squad must hold the very object of the owned list, so
        // that a change made through one shows in the other. PlayedGame put the won blueprint at
        // index 3, behind the three starting ones, and in slot 1.
        Assert.Same(again.Progress.possessBlueprints[3], again.Progress.CurrentSquad.GetBlueprint(1));
        Assert.Equal([4, 9], again.Progress.characterAllyMessages);
        // The music volume was saved as 0, so this also proves that a stored zero is not mistaken
        // for a missing setting.
        Assert.Equal(("ko", 0f, 0.9f), (again.Engine.Localisation.CurrentLanguageCode, again.Sound.MusicGain, again.Sound.EffectGain));
        // The list is exact, so a leftover temporary file or a needless damaged copy fails the
        // test. Sorting ordinally frees it from the dictionary's own order and from the culture.
        Assert.Equal([SaveFile.DIGEST_NAME, SaveFile.NAME, SaveFile.FALLBACK_NAME], ((MemoryStorage)game.Storage).Files.Keys.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("Blueprint/0", "type isOriginator abilityIds cost cycle armor power speed transport guid iconColor "
        + "passiveAbilityIdentifiers activeBaseAbilityIdentifiers activeAbilityIdentifiers colorPattern")]
    [InlineData("Loadout", "maxCount blueprints")]
    [InlineData("PermanentUpgrade/0", "type price level")]
    [InlineData("SorvaneHistory/0", "stageType squad upgrades matterLevel scrapLevel elapsedTime version")]
    public void RecordsKeepTheirStoredForm(string key, string members)
    {
        // Each record is a string that itself holds JSON, so the file is parsed first and the text
        // under the key a second time. The member names are then joined in stored order, which
        // makes a renamed, added, dropped or moved member fail.
        var record = JsonNode.Parse((string)SaveOf(PlayedGame())[$"ProgressData/{key}"]!)!.AsObject();

        Assert.Equal(members, string.Join(' ', record.Select(member => member.Key)));
    }

    [Fact]
    public void SavingKeepsTheNewestHundredBattlesAndCountsTheInsignia()
    {
        var game = HeadlessGame.AtTitle();
        // The elapsed time serves as a serial number. With 0 to 100 there is one record too many,
        // and the one that must go is number 0 at the front of the list.
        game.Progress.sorvaneHistories.AddRange(Enumerable.Range(0, 101).Select(number => new SorvaneHistory { elapsedTime = number }));
        game.Progress.insigniaFlags = Insignia.CompleteTutorial | Insignia.GetAllInsignia;

        game.Progress.Save();

        // The two flags set above turn into one permanent upgrade at level 2 during the save;
        // nothing was bought here.
        Assert.Equal(2, Assert.Single(game.Progress.permanentUpgrades).level);
        Assert.Equal(Enumerable.Range(1, 100), game.Restart().Progress.sorvaneHistories.Select(record => (int)record.elapsedTime));
    }

    [Fact]
    public void WhateverOneKeyHoldsTheGameStartsAndKeepsTheRest()
    {
        var sound = SaveOf(PlayedGame());
        // Pairs every stored key with every entry of Damage, so each start meets exactly one
        // damaged key.
        foreach (var (key, damage) in sound.SelectMany(_ => Damage, (member, damage) => (member.Key, damage)))
        {
            var damaged = sound.DeepClone();
            // Damage is raw JSON text, and entries such as 1e300 or the lone surrogate escape must
            // reach the file unaltered. A marker string is therefore serialized first and then
            // swapped, quotes included, for that text.
            damaged[key] = "DAMAGE";
            var storage = new MemoryStorage();
            storage.Write(SaveFile.NAME, Encoding.UTF8.GetBytes(damaged.ToJsonString().Replace("\"DAMAGE\"", damage)));

            var game = new HeadlessGame(storage: storage);

            // A skipped record moves those after it, and the insignia are counted again among the permanent upgrades.
            var family = key.Contains("Insignia") ? "ProgressData/PermanentUpgrade" : key.TrimEnd("0123456789".ToCharArray()).TrimEnd('/');
            // "ProgressData/Blueprint/3" is trimmed to "ProgressData/Blueprint", differs from its
            // key and so counts as a record, while "ProgressData/BlueprintCount" stays as it is.
            // The filter below matches by prefix, so damage to a record also excuses its list's
            // count.
            var isRecord = family != key;
            var kept = SaveOf(game);
            // A key that vanished reads as null from the new save, so it is reported as changed
            // just like one with another value.
            var lost = sound.Where(member => member.Key != key && !(isRecord && member.Key.StartsWith(family)))
                .Where(member => !JsonNode.DeepEquals(member.Value, kept[member.Key]));
            Assert.True(!lost.Any(), $"{key} = {damage} changed {string.Join(", ", lost.Select(member => member.Key))}");
            // This must hold even when the damaged key is one of these three records, so a lost
            // starting blueprint has to be back in its old place after the load.
            Assert.Equal(
                [BlueprintType.R, BlueprintType.T, BlueprintType.F], game.Progress.possessBlueprints.Take(3).Select(owned => owned.type));
            // Record 3 is the won blueprint, which cannot be rebuilt once its text is lost. Damage
            // to any other key, the blueprint count included, must leave all four.
            Assert.True(game.Progress.possessBlueprints.Count >= (key == "ProgressData/Blueprint/3" ? 3 : 4));
            Assert.False(game.Progress.CurrentSquad.IsEmpty());
            Assert.Equal(SceneKey.Title, game.TopScene);
        }
    }

    [Fact]
    public void BothFilesAreKeptAsTheyWereBeforeAnUnreadableRecordIsDropped()
    {
        var game = PlayedGame();
        // The file as a whole remains valid JSON; only the text inside this one string breaks off.
        game.Engine.Store.SetString("ProgressData/Blueprint/0", "{\"type\":");
        game.Engine.Store.Flush();
        var damaged = game.Storage.Read(SaveFile.NAME);

        var progress = game.Restart().Progress;

        // The two files hold the same bytes, which are kept once.
        Assert.Equal([damaged], ((MemoryStorage)game.Storage).Files.Where(file => file.Key.Contains("damaged")).Select(file => file.Value));
        Assert.Same(progress.possessBlueprints[0], progress.CurrentSquad.GetBlueprint(0));
    }

    [Theory]
    [InlineData("\"text\"")]
    [InlineData("-5")]
    [InlineData("2000000000")]
    [InlineData(null)]
    public void WhatWasRefundedOrDeletedStaysGoneWhenItsCountIsLost(string? damage)
    {
        var lab = new LabVisit(budget: 900);
        var buyArmour = lab.View.upgradePanel.upgradeItems[0].upperButton;
        // Traces the money: three levels cost 100 + 200 + 400 and leave 200 of 900, the refund
        // restores 900, and the challenge takes 200. That is the 700 expected at the end, with no
        // armour left and the won blueprint deleted.
        for (var level = 0; level < 3; level++)
        {
            lab.Click(buyArmour, "SE/System/Upgrade");
        }

        lab.Click(lab.View.resetBudgetButton, SystemSound.ALERT);
        lab.Click(lab.View.ynRecoupBudgetDialog.yesButton, "SE/System/Upgrade");
        lab.OnBlueprintPage().Click(lab.Page.challengeButton, "SE/System/BlueprintChallenge");
        lab.Click(lab.Detail.deleteButton, SystemSound.ALERT);
        lab.Click(lab.View.ynDeleteBlueprintDialog.yesButton, "SE/System/BlueprintDelete");
        var owned = Guids(lab.Progress);
        var damaged = SaveOf(lab.Game);
        // Without a usable count, the load can only go by the records it finds. The refunded and
        // deleted ones stay gone only if the earlier saves really removed their keys.
        foreach (var key in new[] { "ProgressData/PermanentUpgradeCount", "ProgressData/BlueprintCount" })
        {
            // A null argument stands for a key that is absent, not for a stored null.
            if (damage is null)
            {
                damaged.Remove(key);
            }
            else
            {
                damaged[key] = JsonNode.Parse(damage);
            }
        }

        lab.Game.Storage.Write(SaveFile.NAME, Encoding.UTF8.GetBytes(damaged.ToJsonString()));
        var progress = lab.Saved;

        var armour = progress.CountPermanentUpgrades(UpgradeType.GatePermanentArmor);
        Assert.Equal((700, 0, owned), (progress.budget.Value, armour, Guids(progress)));
        Assert.Single(((MemoryStorage)lab.Game.Storage).Files, file => file.Key.Contains("damaged"));
    }

    [Fact]
    public void AnOlderSaveThatKeptRecordsBeyondItsCountsIsClearedOfThemAtTheNextSave()
    {
        var sound = SaveOf(PlayedGame());
        var stale = sound.DeepClone().AsObject();
        foreach (var list in new[] { "Blueprint", "PermanentUpgrade", "SorvaneHistory" })
        {
            // With a count of 4, the keys 4, 5 and 6 are added as copies of record 3. They are
            // well formed, so only the count tells that they do not belong.
            var count = (int)sound[$"ProgressData/{list}Count"]!;
            for (var index = count; index < count + 3; index++)
            {
                stale[$"ProgressData/{list}/{index}"] = sound[$"ProgressData/{list}/{count - 1}"]!.DeepClone();
            }
        }

        var storage = new MemoryStorage();
        storage.Write(SaveFile.NAME, Encoding.UTF8.GetBytes(stale.ToJsonString()));
        var game = new HeadlessGame(storage: storage);

        Assert.Equal(4, game.Progress.possessBlueprints.Count);
        // Holds only because the start has already saved again and dropped the extra keys. The
        // file as it was before is checked next, through the copy set aside.
        Assert.True(JsonNode.DeepEquals(sound, SaveOf(game)));
        Assert.Equal(stale.ToJsonString(), Encoding.UTF8.GetString(storage.Files["save.damaged-1.json"]));
        Assert.Contains("is set aside as save.damaged-1.json", Assert.Single(game.Log.Warnings), StringComparison.Ordinal);
    }

    /// <summary>
    /// The start saves the progress before it reads the settings, judging the copies sets no language, and a load adds
    /// to the lists there are rather than putting its own in their place.
    /// </summary>
    [Fact]
    public void TheLanguageIsReadOnlyAfterTheProgressIsSavedAndALoadAddsToTheListsThere()
    {
        var saved = HeadlessGame.AtTitle(languageCode: "ko");
        // Together with the upgrade added below, this gives the lists something to double; twice
        // an empty list would prove nothing.
        saved.Progress.sorvaneHistories.Add(new SorvaneHistory { stageType = StageType.Stage1, squad = saved.Progress.CurrentSquad.DeepCopy() });
        saved.Progress.permanentUpgrades.Add(new PermanentUpgrade(UpgradeType.GatePermanentArmor, 100, 1));
        saved.Progress.Save();
        var storage = new WatchedStorage(saved.Storage);
        var engine = new Engine(AssetFolder.Shipped, storage, new RecordingSound(), new RecordingLog(), seed: 1);
        // Can be set only once the engine exists, as it reads from it. Writes made before this
        // point are not noted.
        storage.Watch = () => engine.Localisation.CurrentLanguageCode;

        var progress = new KestrovaGame(engine).ScopeOf(engine.Navigator.Loaded[0]).Resolve<KestrovaProgressDataManager>();

        // At the first write the language is still "en" although "ko" is stored, and by the second
        // it has been read. Moving the settings ahead of the progress would turn the first entry
        // into "ko".
        Assert.Equal(["en", "ko"], storage.SeenAtSaves.Take(2));
        var (blueprints, upgrades, histories) = (progress.possessBlueprints.Count, progress.permanentUpgrades.Count, progress.sorvaneHistories.Count);
        progress.Load();
        Assert.Equal((2 * blueprints, 2 * upgrades, 2 * histories), (progress.possessBlueprints.Count, progress.permanentUpgrades.Count, progress.sorvaneHistories.Count));
    }

    /// <summary>
    /// Joined in list order, so comparing two results covers the number and order of the blueprints
    /// too.
    /// </summary>
    private static string Guids(KestrovaProgressDataManager progress) => string.Join(' ', progress.possessBlueprints.Select(owned => owned.guid));

    /// <summary>
    /// Reads storage, not the live objects: a change in progress shows here only after a save.
    /// </summary>
    private static JsonObject SaveOf(HeadlessGame game) => JsonNode.Parse(game.Storage.Read(SaveFile.NAME))!.AsObject();

    /// <summary>
    /// Returns a game already saved, with four owned blueprints, the won one being both at index 3
    /// and in squad slot 1. Several tests rely on these positions and on each list holding at least
    /// one record.
    /// </summary>
    private static HeadlessGame PlayedGame()
    {
        var game = HeadlessGame.AtTitle(languageCode: "ko");
        var progress = game.Progress;
        var won = new Blueprint();
        won.LotteryParams(progress.originalBlueprints[0], game.Engine.Random);
        progress.possessBlueprints.Add(won);
        progress.CurrentSquad.SetBlueprint(won, 1);
        progress.budget.Value = 1234;
        progress.insigniaFlags = Insignia.CompleteStage1;
        progress.permanentUpgrades.Add(new PermanentUpgrade(UpgradeType.GatePermanentArmor, 100, 1));
        progress.characterAllyMessages = [4, 9];
        // The squad is copied so that the battle record does not share its squad object with the
        // one still in use.
        progress.sorvaneHistories.Add(new SorvaneHistory
        {
            stageType = StageType.Stage2,
            squad = progress.CurrentSquad.DeepCopy(),
            upgrades = [new Upgrade(UpgradeType.GateRepair, 4)],
            matterLevel = new MatterLevel(StageType.Stage2),
            scrapLevel = new ScrapLevel(3, StageType.Stage2),
            elapsedTime = 61.25f,
        });
        // Progress and settings belong to separate managers, and each needs its own save.
        progress.Save();
        var settings = game.Get<SettingsDataManager>();
        (settings.bgmVolume, settings.seVolume) = (0, 0.9f);
        settings.Save();
        return game;
    }

    /// <summary>Notes, at each write of save.json, what the watched value is then.</summary>
    private sealed class WatchedStorage(IStorage inner) : IStorage
    {
        public Func<string>? Watch { get; set; }

        public List<string> SeenAtSaves { get; } = [];

        public bool Exists(string name) => inner.Exists(name);

        public byte[] Read(string name) => inner.Read(name);

        public void Write(string name, ReadOnlySpan<byte> bytes)
        {
            // Writes of the digest and the fallback pass through unnoted. The value is taken
            // before the bytes are handed on, so it is the state at the moment of the save.
            if (name == SaveFile.NAME && Watch is { } watch)
            {
                SeenAtSaves.Add(watch());
            }

            inner.Write(name, bytes);
        }

        public void Rename(string name, string newName) => inner.Rename(name, newName);

        public void Delete(string name) => inner.Delete(name);
    }
}

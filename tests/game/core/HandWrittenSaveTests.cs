/*
 * Builds saves by hand as JSON, starts headless games from them, and checks that what was stored
 * survives and that play goes on. Save puts a whole store together out of the records that Design
 * writes, and Launch places its bytes in a memory storage before the game is built over it. The
 * tests then compare the game's progress with the store and look in the same storage for copies
 * set aside. One of them also plays a battle and presses buttons at random on two screens.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Kestrova.Game.Battle.Flow;
using Kestrova.Tests.Flow;

namespace Kestrova.Tests.Core;

/// <summary>Saves in the stored form that no run of the game would have written.</summary>
public sealed class HandWrittenSaveTests
{
    /// <summary>
    /// Has to stay above Saves: static initialisers run in textual order, and Saves reads this
    /// array while it is built.
    /// </summary>
    private static readonly string[] Starters = [Design(0, "r"), Design(1, "t"), Design(2, "f")];

    /// <summary>
    /// The theory is given only the key and looks the save up here. Where no squad is passed, the
    /// last three owned designs fill it, so the save with 43 blueprints fields those with guids 37,
    /// 38 and 39, and an odd design placed last is also taken into battle.
    /// </summary>
    private static readonly Dictionary<string, JsonObject> Saves = new()
    {
        ["starting blueprints of another balance"] = Save(Starters),
        ["abilities that no lottery draws"] = Save([.. Starters, Design(0, "a", abilities: "13,24,0,7")]),
        ["no abilities, and all of them"] =
            Save([.. Starters, Design(1, "a", abilities: ""), Design(2, "b", "1,2,3,4,5,6,7,8,9,10,11,12,25,26,27")]),
        ["stats at their ends"] = Save([.. Starters, Design(0, "a", stat: 0), Design(1, "b", stat: -1000), Design(2, "c", stat: 1000)]),
        ["more blueprints than tiles"] = Save([.. Starters, .. Enumerable.Range(0, 40).Select(number => Design(number % 3, $"{number}"))]),
        ["blank slots"] = Save(Starters, squad: [Design(3, ""), Starters[1], Design(0, "", stat: 0)]),
        ["a member twice, and one not owned"] = Save(Starters, squad: [Starters[0], Starters[0], Design(2, "gone")]),
    };

    public static TheoryData<string> SaveNames => [.. Saves.Keys];

    [Theory]
    [MemberData(nameof(SaveNames))]
    public void AllOfItIsKeptAndEveryScreenWorksWithIt(string name)
    {
        var save = Saves[name];
        var game = Launch(save);

        // A file that the game did not write itself is kept once, as it was, before the game writes it in its own form.
        Assert.Equal((int)save["ProgressData/BlueprintCount"]!, game.Progress.possessBlueprints.Count);
        Assert.Single(game.Progress.sorvaneHistories);
        // Compared byte for byte with the same serialisation that Launch stored, so a copy
        // rewritten in another form would fail even if it meant the same.
        Assert.Equal([JsonSerializer.SerializeToUtf8Bytes(save)], FilesSetAside(game));

        var battle = new HeadlessBattle(game, StageType.Stage1);
        foreach (var blueprint in game.Progress.CurrentSquad.blueprints.Where(Squad.IsValid))
        {
            battle.View.blueprintDetailPanel.Fill(blueprint!, game.Progress.originalBlueprints);
            ReadEveryLabel(game);
            // Set again for each blueprint, so each spawn starts from the same scrap, one short of
            // the level's limit, whatever happened to it in the round before.
            battle.Model.possessScrap.Value = battle.Model.scrapLevel.Value.upperLimit - 1;
            battle.Get<Deployment>().SpawnAlly(blueprint!);
        }

        battle.Play(60);
        // The 60 seconds may end in some other state, so the battle runs on to Play or Result
        // before it is lost.
        battle.PlayUntil(() => battle.State is IngameState.Play or IngameState.Result);
        battle.Lose();
        PressAtRandom(game.Open(SceneKey.MainMenu), SceneKey.Database);
        PressAtRandom(game, SceneKey.Lab);

        // The one warning tells of the file kept; nothing in play gives another.
        Assert.Contains("is set aside as save.damaged-1.json", Assert.Single(game.Log.Warnings), StringComparison.Ordinal);
        // The second start reads what the game has since written in its own form, and that must
        // not be set aside as well.
        Assert.Single(FilesSetAside(game.Restart()));
    }

    [Fact]
    public void ARecordMissingAtTheEndOfAListTakesNoLookalikesWithIt()
    {
        var save = Save([.. Starters, Design(0, ""), Design(1, "")]);
        // Only five blueprints, at indices 0 to 4, and seven upgrades, at 0 to 6, are stored. The
        // raised counts therefore point at records 5, 7 and 8, which do not exist.
        save["ProgressData/BlueprintCount"] = 6;
        save["ProgressData/PermanentUpgradeCount"] = 9;

        var progress = Launch(save).Progress;

        Assert.Equal(5, progress.possessBlueprints.DistinctBy(owned => owned.guid).Count());
        Assert.Equal(7, progress.CountPermanentUpgrades(UpgradeType.GatePermanentArmor));
    }

    [Fact]
    public void AWonBlueprintDoesNotSlipIntoThePlaceOfALostStartingOne()
    {
        var save = Save([.. Starters, Design(2, "won")]);
        // The count stays at 4, so index 2 is a hole between "t" and "won".
        save.Remove("ProgressData/Blueprint/2");

        var owned = Launch(save).Progress.possessBlueprints;

        // Place 2 is left out because its content is not under test. Had "won" moved down into it,
        // the filter would drop it and leave only "r" and "t".
        Assert.Equal(["r", "t", "won"], owned.Select(blueprint => blueprint.guid).Where((_, place) => place != 2));
    }

    [Theory]
    [InlineData("ProgressData/GameProgress")]
    [InlineData("ProgressData/BlueprintCount")]
    public void AZeroThatWouldWipeWhatWasEarnedHasTheFileSetAsideFirst(string key)
    {
        var save = Save([.. Starters, Design(0, "won")]);
        save[key] = 0;

        Assert.True(JsonNode.DeepEquals(save, JsonNode.Parse(Assert.Single(FilesSetAside(Launch(save))))));
    }

    /// <summary>
    /// Three dollar signs make only triple braces a placeholder, so the double brace that closes
    /// iconColor stays plain JSON. The abilities text goes between the brackets as it is, and the
    /// one stat fills all six stat fields.
    /// </summary>
    private static string Design(int type, string guid, string abilities = "7", int stat = 5) =>
        $$$"""
        {"type":{{{type}}},"isOriginator":false,"abilityIds":[{{{abilities}}}],"cost":{{{stat}}},"cycle":{{{stat}}},"armor":{{{stat}}},
         "power":{{{stat}}},"speed":{{{stat}}},"transport":{{{stat}}},"guid":"{{{guid}}}","iconColor":{"r":0.3,"g":0,"b":1,"a":0}}
        """;

    /// <summary>The last three blueprints are the squad unless one is given; one upgrade is past its last level.</summary>
    private static JsonObject Save(string[] owned, string[]? squad = null)
    {
        // Taking the last three needs at least three owned designs when no squad is given; with
        // fewer the range throws.
        var loadout = $$"""{"maxCount":3,"blueprints":[{{string.Join(',', squad ?? owned[^3..])}}]}""";
        var save = new JsonObject
        {
            ["ProgressData/GameProgress"] = 3,
            ["ProgressData/Budget"] = 5000,
            ["ProgressData/Loadout"] = loadout,
            ["ProgressData/Insignia"] = 0,
            ["ProgressData/BlueprintChallengeCount"] = 0,
            ["ProgressData/CharacterAllyMessages"] = "[]",
            ["ProgressData/CharacterEnemyMessages"] = "[]",
        };
        AddList("Blueprint", owned);
        AddList("PermanentUpgrade", [.. Enumerable.Range(1, 7).Select(level => $$"""{"type":30,"price":1,"level":{{level}}}""")]);
        // The loadout is spliced in here as a nested object, while the Loadout key holds the same
        // text as a string. The upgrade type, its level and the time are extreme on purpose, and
        // the record must still load as one history.
        AddList(
            "SorvaneHistory", [$$"""{"stageType":5,"squad":{{loadout}},"upgrades":[{"type":99,"innerLevel":-1}],"elapsedTime":1e30}"""]);
        return save;

        void AddList(string name, string[] records)
        {
            // Three starters give BlueprintCount 3 and the keys Blueprint/0 to Blueprint/2. The
            // tests break this agreement afterwards by changing a count or removing a key.
            save[$"ProgressData/{name}Count"] = records.Length;
            foreach (var (index, record) in records.Index())
            {
                save[$"ProgressData/{name}/{index}"] = record;
            }
        }
    }

    private static HeadlessGame Launch(JsonObject save)
    {
        var storage = new MemoryStorage();
        storage.Write(SaveFile.NAME, JsonSerializer.SerializeToUtf8Bytes(save));
        return new HeadlessGame(storage: storage);
    }

    private static IEnumerable<byte[]> FilesSetAside(HeadlessGame game) =>
        ((MemoryStorage)game.Storage).Files.Where(file => file.Key.Contains("damaged")).Select(file => file.Value);

    private static void PressAtRandom(HeadlessGame game, SceneKey screen)
    {
        for (var presses = 0; presses < 150; presses++)
        {
            // A press may have led to another screen, so the wanted one is opened again whenever
            // it is not on top.
            var canvas = (game.TopScene == screen ? game : game.Open(screen)).Engine.Navigator.Top!.Canvas;
            var button = game.Engine.Random.Pick([.. canvas.Descendants().OfType<GenericButton>().Where(game.CanPress)]);
            game.Click(button);
            // A button that can still be pressed gets a second click at once, with no label check
            // in between.
            if (game.CanPress(button))
            {
                game.Click(button);
            }

            // A missing text adds a warning to the log, which breaks the caller's check for a
            // single one.
            ReadEveryLabel(game);
        }
    }

    /// <summary>Reading a label logs a term that has no text.</summary>
    private static void ReadEveryLabel(HeadlessGame game) =>
        Assert.All(game.Engine.Navigator.Top!.Canvas.Descendants().OfType<Label>(), label => Assert.NotNull(label.Text));
}

/*
 * Derives lists of names for the content tests from the game's enums, its battle, blueprint and
 * lab tables, and the shipped story files. Enum values are spelt by LowerName, mostly through
 * Spelt, so a renamed value changes the expected names with it. The expression-bodied lists are
 * worked out again on each read, from the shared Battle and Pools where they need a model.
 */
using Kestrova.Game.Lab;
using Kestrova.Game.Menus;

namespace Kestrova.Tests.Content;

/// <summary>What the game builds names from, taken from its own tables and spelt as it spells them.</summary>
internal static class Subjects
{
    private static readonly IngameSceneModel Battle = new(new RandomSource(1));
    private static readonly Blueprint Pools = new();

    public static IEnumerable<string> Stages => All<StageType>();

    public static IEnumerable<string> Stats => All<BlueprintStat>();

    public static IEnumerable<string> Environments => All(but: EnvironmentType.Random);

    public static IEnumerable<string> EarnedInsignia => All(but: Insignia.None);

    public static IEnumerable<string> BattleUpgrades =>
        Spelt([.. Battle.scrapUpgrades, .. Battle.matterAllyUpgrades, .. Battle.matterEnemyUpgrades]);

    /// <summary>
    /// Built once and kept, because it has to start a headless game and open the lab to reach the
    /// choices.
    /// </summary>
    public static IEnumerable<string> LabUpgrades { get; } =
        Spelt(HeadlessGame.AtTitle().Open(SceneKey.Lab).Get<LabSceneView>().upgradePanel.choices.Select(choice => choice.type));

    /// <summary>"None" is the look of a hidden enemy half.</summary>
    public static IEnumerable<string> Upgrades => [.. BattleUpgrades, .. LabUpgrades, UpgradeType.None.LowerName()];

    public static IEnumerable<string> Abilities => Spelt([.. Pools.passiveAbilityIdentifiers, .. Pools.activeAbilityIdentifiers]);

    /// <summary>
    /// Comparing the values keeps each pair once, smaller value first, and pairs nothing with
    /// itself: three abilities give three names.
    /// </summary>
    public static IEnumerable<string> AbilityPairs =>
        from first in Pools.activeBaseAbilityIdentifiers
        from second in Pools.activeBaseAbilityIdentifiers
        where first < second
        select $"{first.LowerName()}_{second.LowerName()}";

    public static IEnumerable<Part> StoryParts => AssetFolder.Shipped.Names("story", ".json").SelectMany(Story);

    /// <summary>
    /// Enum.Parse throws when a chapter's file name is not spelt exactly as a StoryChapter value.
    /// </summary>
    public static IReadOnlyList<Part> Story(string chapter) =>
        new StoryData(Enum.Parse<StoryChapter>(chapter), AssetFolder.Shipped.ReadText($"story/{chapter}.json"), new RecordingLog()).parts;

    public static IEnumerable<string> All<T>(params T[] but)
        where T : struct, Enum => Spelt(Enum.GetValues<T>().Except(but));

    public static IEnumerable<string> Numbers(int count) => Enumerable.Range(0, count).Select(number => $"{number}");

    /// <summary>
    /// Counts from zero, so the name "a" with count 2 gives a_0 and a_1.
    /// </summary>
    public static IEnumerable<string> Numbered(IEnumerable<string> names, int count) =>
        names.SelectMany(name => Numbers(count).Select(number => $"{name}_{number}"));

    private static List<string> Spelt<T>(IEnumerable<T> values)
        where T : Enum => [.. values.Select(value => value.LowerName())];
}

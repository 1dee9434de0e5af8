/*
 * Holds the data a new game starts from: the selectable languages and the three originator
 * blueprints. KestrovaGame passes both to its root scope, and SelectLanguageLayout finds its
 * button captions in Languages by code, so that list and the codes used there must agree.
 */
namespace Kestrova.Content;

public static class StartingData
{
    /// <summary>Each name is in its own script; the first language is the default.</summary>
    public static IReadOnlyList<SettingsDataManager.LanguageSet> Languages { get; } =
        [new("English", "en"), new("日本語", "ja"), new("简体中文", "zh-CN"), new("한국어", "ko")];

    /// <summary>
    /// Builds new Blueprint objects on every call, while Languages is made once and shared.
    /// </summary>
    public static IReadOnlyList<Blueprint> Blueprints() =>
    [
        Originator(BlueprintType.R, AbilityIdentifier.Acceleration, cost: 4, cycle: 5, armor: 2, power: 2, speed: 6, transport: 5),
        Originator(BlueprintType.T, AbilityIdentifier.GiantGrowth, cost: 3, cycle: 3, armor: 6, power: 6, speed: 3, transport: 3),
        Originator(BlueprintType.F, AbilityIdentifier.TrapMaker, cost: 4, cycle: 4, armor: 4, power: 4, speed: 4, transport: 4),
    ];

    /// <summary>
    /// Sets the originator flag and wraps the one ability in a list, so a row above holds just the
    /// figures that differ.
    /// </summary>
    private static Blueprint Originator(
        BlueprintType type, AbilityIdentifier ability, int cost, int cycle, int armor, int power, int speed, int transport) => new()
        {
            type = type,
            isOriginator = true,
            abilityIds = [ability],
            cost = cost,
            cycle = cycle,
            armor = armor,
            power = power,
            speed = speed,
            transport = transport,
        };
}

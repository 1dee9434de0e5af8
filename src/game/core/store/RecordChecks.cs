/*
 * Decides whether a record parsed from the store is kept: on false, GetRecord reports damage and
 * returns null. The squad check applies the blueprint check to its filled slots, and the history
 * check applies the squad check.
 */
namespace Kestrova.Game.Core;

/// <summary>Whether a record read from a save is one that every screen can work with.</summary>
internal static class RecordChecks
{
    private const int LARGEST_STAT = 1000;
    private const int LARGEST_PRICE = 1_000_000;

    /// <summary>
    /// One sum tests all four colour channels, since a NaN or infinity in any of them leaves the
    /// sum not finite.
    /// </summary>
    public static bool IsSound(Blueprint blueprint) =>
        blueprint.type is BlueprintType.R or BlueprintType.T or BlueprintType.F
        && blueprint.abilityIds.All(Enum.IsDefined)
        && Enum.GetValues<BlueprintStat>().All(stat => blueprint.Stat(stat) is >= -LARGEST_STAT and <= LARGEST_STAT)
        && float.IsFinite(blueprint.iconColor.r + blueprint.iconColor.g + blueprint.iconColor.b + blueprint.iconColor.a);

    /// <summary>
    /// An empty slot passes, but the array must hold exactly SLOT_COUNT entries.
    /// </summary>
    public static bool IsSound(Squad squad) =>
        squad.blueprints.Length == Squad.SLOT_COUNT && squad.blueprints.All(slot => !Squad.IsValid(slot) || IsSound(slot));

    public static bool IsSound(PermanentUpgrade upgrade) =>
        upgrade.type is >= UpgradeType.GatePermanentArmor and <= UpgradeType.GatePermanentAbilityForce
        && upgrade.price is >= 0 and <= LARGEST_PRICE;

    public static bool IsSound(SorvaneHistory history) =>
        Enum.IsDefined(history.stageType)
        && IsSound(history.squad)
        && history.upgrades.All(upgrade => upgrade is not null)
        && history.matterLevel.periods.All(float.IsFinite)
        && float.IsFinite(history.elapsedTime);
}

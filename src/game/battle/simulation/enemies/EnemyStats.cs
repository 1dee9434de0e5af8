/*
 * Works out an enemy's fighting values from its kind, the upgrade totals and the level. Of sums
 * the armour, damage and speed upgrades once, then picks the row of the kind, where each total is
 * scaled by factors of its own and added to a base. The result is an immutable value, so an
 * upgrade taken later shows only in a new call.
 */
namespace Kestrova.Game.Battle.Simulation;

/// <summary>What an enemy kind is worth, given the upgrades that the enemy has gained. Most kinds have no faster rate of attack.</summary>
internal readonly record struct EnemyStats(
    float Speed,
    float Armor,
    float Damage,
    float Range,
    float Interval,
    float Radius = 16,
    float Size = 1,
    Color? Highlight = null,
    float? RapidInterval = null)
{
    /// <summary>
    /// Only HeavyFloatGun reads the level. At level 2 without upgrades it has speed 50, armour 5000
    /// and damage 70.
    /// </summary>
    public static EnemyStats Of(UnitType type, IReadOnlyList<Upgrade> upgrades, int level)
    {
        var a = upgrades.TotalInnerLevel(UpgradeType.EnemyArmorUpper);
        var d = upgrades.TotalInnerLevel(UpgradeType.EnemyDamageUpper);
        // Speed upgrades also shorten the interval between attacks in most rows, so changing what
        // they add affects damage over time as well as movement.
        var s = upgrades.TotalInnerLevel(UpgradeType.EnemySpeedUpper);
        // Unnamed arguments follow the record's order: speed, armour, damage, range, interval.
        // With a = 2, d = 3 and s = 4, InfantrySword gets speed 10, armour 80, damage 27 and
        // interval 1.96. Optional values that a row leaves out keep the record's defaults, such as
        // radius 16.
        return type switch
        {
            UnitType.InfantrySword => new(s + 6, 10 * a + 60, 4 * d + 15, Range: 24, 2 - 0.01f * s),
            UnitType.InfantryGun => new(0.7f * s + 5, 5 * a + 30, 3 * d + 10, Range: 90, 4 - 0.01f * s),
            UnitType.InfantryKamikaze => new(2 * s + 12, 3 * a + 5, 2 * d + 10, Range: 24, 2 - 0.01f * s),
            UnitType.ArtilleryGun => new(0, 5 * a + 5, 3 * d + 10, Range: 130, 4 - 0.01f * s),
            UnitType.ArtilleryJamming => new(0, 20 * a + 5, d, Range: 130, 8 - 0.01f * s),
            UnitType.HeavyArmorPunch => new(0.6f * s + 4, 100 * a + 500, 4 * d + 40, Range: 56, 6 - 0.01f * s, Radius: 24),
            UnitType.HeavyArmorGun => new(0.5f * s + 3, 100 * a + 500, 3 * d + 30, Range: 100, 5 - 0.02f * s, Radius: 24, RapidInterval: 0.5f),
            UnitType.HeavyFloatGun => new(
                20 * level + 0.5f * s + 10,
                1000 * level + 50 * a + 3000,
                20 * level + 3 * d + 30,
                Range: 150,
                0.5f - 0.002f * s,
                Radius: 24,
                Highlight: Color.Yellow),
            UnitType.BossFortress =>
                new(0.5f * s + 1, 1000 * a + 12000, 4 * d + 40, Range: 150, 4 - 0.02f * s, Radius: 48, Size: 2, Color.Green),
            UnitType.BossFortressEntourage => new(s + 6, 10 * a + 40, 4 * d + 10, Range: 24, 2 - 0.01f * s, Highlight: Color.Green),
            UnitType.BossBallista =>
                new(20, 1000 * a + 12000, 5 * d + 60, Range: 200, 0, Radius: 24, Highlight: new Color(0, 0, 1)),
            UnitType.BossTwinTower => new(
                0, 1000 * a + 20000, 3 * d + 8, Range: 300, 4 - 0.02f * s, Radius: 48, Size: 3, Color.Yellow, RapidInterval: (4 - 0.02f * s) / 2),
            UnitType.BossLast =>
                new(2 * s + 15, 2000 * a + 50000, 4 * d + 40, Range: 96, 5 - 0.01f * s, Radius: 72, Size: 2, Color.Red),
            // A kind without a row of its own stands still and harmless.
            _ => new(0, 0, 0, Range: 0, 0),
        };
    }
}

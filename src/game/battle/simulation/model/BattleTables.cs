/*
 * Builds the upgrade pools, enemy pools, environments, matter points and enemy waves that
 * IngameSceneModel stores in its fields. Each call creates a new collection, so one battle can
 * change its copy without touching another's. Positions are relative to the field's origin, where
 * the Gate stands. The small helpers at the end pair a unit kind with a position to keep the wave
 * tables short.
 */
using static Kestrova.Game.Battle.Simulation.UnitType;
using static Kestrova.Game.Core.UpgradeType;

namespace Kestrova.Game.Battle.Simulation;

/// <summary>The tables that pace a battle. Each battle takes fresh copies, since it uses some of them up.</summary>
internal static class BattleTables
{
    private const float HEAP_WEIGHT = 50;

    /// <summary>
    /// IngameSceneModel draws from this pool without removing anything, so a type can be offered
    /// again later. Each type must stand here only once, or its Draw could loop without end.
    /// </summary>
    public static UpgradeType[] MatterAllyUpgrades() =>
    [
        GateRepair, GateIncreaseMatterUtilization, GateIncreaseAutoScrapCollecting, GateIncreaseSkillIntervalCycle, GateSkillBarrierField,
        GateSkillEmergencyCall, GateSkillEnergyTransfer, GateSkillDispersedOrder, GateReduceLevelUpScrapConsumption,
    ];

    /// <summary>
    /// BadEnvironment is for the endless stage; LotteryMatterEnemyUpgrade filters it out elsewhere,
    /// which leaves five types.
    /// </summary>
    public static UpgradeType[] MatterEnemyUpgrades() =>
        [EnemyEmergencyCall, EnemyOnslaught, EnemyArmorUpper, EnemyDamageUpper, EnemySpeedUpper, BadEnvironment];

    public static UpgradeType[] ScrapUpgrades() =>
        [AllyCostUpper, AllyCycleUpper, AllySpeedUpper, AllyArmorUpper, AllyDamageUpper, AllyTransportUpper];

    public static UnitType[] Enemies() => [InfantrySword, InfantryGun, InfantryKamikaze, ArtilleryGun, ArtilleryJamming];

    /// <summary>
    /// The model exposes this pool as bossList, though it holds heavy kinds and none of the Boss
    /// ones.
    /// </summary>
    public static UnitType[] HeavyEnemies() => [HeavyArmorPunch, HeavyArmorGun];

    /// <summary>
    /// Harshness rises as ratio falls. It has to be given by hand, since Storm and AcidRain stand
    /// in the opposite order in EnvironmentType.
    /// </summary>
    public static EnvironmentPower[] EndlessEnvironments() =>
    [
        new(EnvironmentType.Forest, harshness: 1, ratio: 100),
        new(EnvironmentType.Rain, harshness: 2, ratio: 45),
        new(EnvironmentType.Volcano, harshness: 3, ratio: 30),
        new(EnvironmentType.Blind, harshness: 4, ratio: 25),
        new(EnvironmentType.Storm, harshness: 5, ratio: 3),
        new(EnvironmentType.AcidRain, harshness: 6, ratio: 2),
        new(EnvironmentType.DustDevil, harshness: 7, ratio: 1),
    ];

    /// <summary>
    /// Every point of a stage shares one heap weight; the stages differ in the number and order of
    /// their points.
    /// </summary>
    public static StageMatterData[] StageMatter() =>
    [
        new(StageType.Stage1, [new(-96, 160), new(0, 192), new(96, 160)], HEAP_WEIGHT),
        new(StageType.Stage2, [new(-96, 192), new(96, 192), new(96, 160), new(-96, 160)], HEAP_WEIGHT),
        new(StageType.Stage3, [new(-96, 160), new(0, 192), new(96, 160)], HEAP_WEIGHT),
        new(StageType.Stage4, [new(-96, 160), new(0, 192), new(96, 160), new(48, 176), new(-48, 176)], HEAP_WEIGHT),
    ];

    /// <summary>
    /// Waves are listed by rising start value. The first three appear at positive y, while the last
    /// comes from both sides at negative y, beyond the Gate.
    /// </summary>
    public static List<EnemyWave> Stage1Waves() =>
    [
        new(60, [Escort(108, 210), Escort(108, 190), Escort(108, 170)]),
        new(90, [Escort(-108, 210), Escort(-108, 190), Escort(-108, 170)]),
        new(120, [Escort(-64, 200), Escort(-32, 200), Escort(32, 200), Escort(64, 200)]),
        new(150, [Escort(-108, -32), Escort(-96, -48), Escort(96, -48), Escort(108, -32)]),
    ];

    /// <summary>
    /// Guns and jammers have speed 0 in EnemyStats, so these points are where they stay. The waves
    /// close in: (108, 210) is about 236 from the Gate, (64, 64) only about 91. From 300 on, the
    /// waves share six points at x of -64 or 64.
    /// </summary>
    public static List<EnemyWave> Stage3Waves() =>
    [
        new(60, [Gun(108, 210), Gun(108, 190), Gun(108, 170), Jammer(-64, 170)]),
        new(120, [Gun(-108, 210), Gun(-108, 190), Gun(-108, 170), Jammer(64, 170)]),
        new(240, [Gun(-64, 200), Gun(-32, 200), Gun(32, 200), Gun(64, 200)]),
        new(300, [Gun(-64, 64), Gun(-64, 96), Gun(64, 64), Gun(64, 96)]),
        new(420, [Gun(-64, 64), Gun(-64, 96), Jammer(-64, 128), Gun(64, 64), Gun(64, 96), Gun(64, 128)]),
        new(480, [Gun(-64, 64), Gun(-64, 96), Gun(-64, 128), Gun(64, 64), Jammer(64, 96), Gun(64, 128)]),
        new(600, [Gun(-64, 64), Gun(-64, 96), Gun(-64, 128), Jammer(64, 64), Gun(64, 96), Gun(64, 128)]),
    ];

    /// <summary>
    /// This kind can walk, so the point is only where it starts.
    /// </summary>
    private static SpawnPoint Escort(float x, float y) => new(BossFortressEntourage, new Vector2(x, y));

    private static SpawnPoint Gun(float x, float y) => new(ArtilleryGun, new Vector2(x, y));

    private static SpawnPoint Jammer(float x, float y) => new(ArtilleryJamming, new Vector2(x, y));
}

/*
 * Holds what the parts of a battle share: the state stack, the player's resources and choices, the
 * live objects and the tables from BattleTables. Factories, units and projectiles read and change
 * it directly, and the reactive members let others follow a change. It also draws upgrade offers.
 * The Lottery methods choose a pool and a rule for the inner level, both based on the upgrades
 * taken so far, and Draw makes the offers. An offer changes nothing here until it is added to
 * upgrades.
 */
using R3;

namespace Kestrova.Game.Battle.Simulation;

/// <summary>The shared state of one battle.</summary>
public sealed class IngameSceneModel(RandomSource random)
{
    /// <summary>
    /// Lies below every list index, so 0 remains a real choice.
    /// </summary>
    public const int NOT_SELECTED = -1;

    /// <summary>
    /// Stands in for a type that has not been taken yet and caps the minimum for one that has.
    /// </summary>
    private const int FRESH_INNER_LEVEL = 4;

    public readonly ReactiveStack<IngameState> currentStatesStack = new();

    /// <summary>The pause flag of every pausable timer. The battle's driver sets it after each push and pop.</summary>
    public readonly ReactiveProperty<bool> isPlayNotPeek = new(false);
    public readonly ReactiveProperty<OrderType> currentOrders = new(OrderType.Collect);
    public readonly ReactiveProperty<OperationType> currentOperation = new(OperationType.Manual);
    public readonly ReactiveProperty<float> ingameElapsedTime = new(0);
    public readonly ReactiveProperty<int> possessScrap = new(0);
    public readonly ReactiveProperty<int> possessMatter = new(0);

    // These three are empty only until the battle's set-up fills them.
    public readonly ReactiveProperty<MatterLevel> matterLevel = new();
    public readonly ReactiveProperty<ScrapLevel> scrapLevel = new();
    public readonly ReactiveProperty<Environment> currentEnvironment = new();
    public float endlessEnvironmentDuration = 120;
    public float environmentMarchSpeedModifier = 1;

    public readonly ReactiveProperty<int> currentBlueprintIndex = new(0);
    public readonly List<ReOperationCycle> reOperationCycles = [];
    public int currentLevelUpSelectingIndex = NOT_SELECTED;
    public int currentStrategicCommandSelectingIndex = NOT_SELECTED;
    public int rerollLeftCount;
    /// <summary>
    /// EnemyDeath raises this at the start of a HeavyFloatGun's death, not when the body is gone.
    /// </summary>
    public readonly ReactiveProperty<int> eliminatorKillCount = new(0);
    public bool finalBossFlag;

    // The factories fill these lists, and each object takes itself out.
    public readonly UnitRoster allUnits = new();
    public readonly List<Projectile> allProjectiles = [];
    public readonly List<Collectible> allCollectible = [];

    /// <summary>There from the battle's set-up on.</summary>
    public Gate gate = null!;

    /// <summary>Every upgrade taken in this battle, in the order taken.</summary>
    public readonly ReactiveCollection<Upgrade> upgrades = new();
    /// <summary>
    /// Draw only reads these pools, and taking an upgrade does not shrink them.
    /// </summary>
    public readonly IReadOnlyList<UpgradeType> matterAllyUpgrades = BattleTables.MatterAllyUpgrades();
    public readonly IReadOnlyList<UpgradeType> matterEnemyUpgrades = BattleTables.MatterEnemyUpgrades();
    public readonly IReadOnlyList<UpgradeType> scrapUpgrades = BattleTables.ScrapUpgrades();

    public readonly IReadOnlyList<UnitType> enemyList = BattleTables.Enemies();
    public readonly IReadOnlyList<UnitType> bossList = BattleTables.HeavyEnemies();
    public readonly IReadOnlyList<EnvironmentPower> endlessEnvironmentPowers = BattleTables.EndlessEnvironments();
    public int fixedPositionIndex;
    public readonly IReadOnlyList<StageMatterData> stageMatterData = BattleTables.StageMatter();
    /// <summary>
    /// The waves are open lists, unlike the pools, because a battle may use them up.
    /// </summary>
    public readonly List<EnemyWave> stage1EnemyWaves = BattleTables.Stage1Waves();
    public readonly List<EnemyWave> stage3EnemyWaves = BattleTables.Stage3Waves();

    /// <summary>Whether <see cref="IngameState.Play"/> is on top.</summary>
    public bool IsPlaying => !currentStatesStack.IsEmpty && currentStatesStack.Peek() == IngameState.Play;

    public int GetUpgradeTotalInnerLevel(UpgradeType type) => upgrades.TotalInnerLevel(type);

    /// <summary>
    /// Gives 4 for a type never taken. After takings at 3 and 2 it gives 2, and it never goes below
    /// 1.
    /// </summary>
    public int GetUpgradeMinInnerLevel(UpgradeType type) => Math.Max(1, InnerLevels(type).Append(FRESH_INNER_LEVEL).Min());

    /// <summary>Each saboteur in the squad makes the enemy forget one taking.</summary>
    public int GetUpgradeMaxInnerLevel(UpgradeType type, int sabotagePower) =>
        InnerLevels(type).Count() > sabotagePower ? InnerLevels(type).Max() : 0;

    /// <summary>
    /// Repeated taking lowers the offer: 3 at first, then 2, then 1, where it stays.
    /// </summary>
    public List<Upgrade> LotteryScrapUpgrade(int count) => Draw(count, scrapUpgrades, WeakerThanBefore);

    /// <summary>
    /// Outside the endless stage the level does not fall with each taking: a type starts at 4 and
    /// is offered at 4 again.
    /// </summary>
    public List<Upgrade> LotteryMatterAllyUpgrade(int count, StageType stageType) =>
        Draw(count, matterAllyUpgrades, stageType == StageType.Endless ? WeakerThanBefore : GetUpgradeMinInnerLevel);

    public List<Upgrade> LotteryMatterEnemyUpgrade(int count, StageType stageType, int sabotagePower)
    {
        var isEndless = stageType == StageType.Endless;
        // Enemy offers grow instead. Without sabotage, a type taken each time comes at 2, 4, 6 and
        // then stays at 6; in the endless stage it comes at 1, 2, 3 and stays at 3. With sabotage
        // power 1 a single taking counts as none, so the normal stages offer 2 twice before 4.
        var (cap, step) = isEndless ? (3, 1) : (6, 2);
        var pool = matterEnemyUpgrades.Where(type => isEndless || type != UpgradeType.BadEnvironment).ToList();
        return Draw(count, pool, type => Math.Min(cap, GetUpgradeMaxInnerLevel(type, sabotagePower) + step));
    }

    /// <summary>
    /// This is evaluated afresh on each use, so it follows the upgrades as they are added.
    /// </summary>
    private IEnumerable<int> InnerLevels(UpgradeType type) => upgrades.Where(taken => taken.type == type).Select(taken => taken.innerLevel);

    private int WeakerThanBefore(UpgradeType type) => Math.Max(1, GetUpgradeMinInnerLevel(type) - 1);

    /// <summary>Distinct offers in the order drawn; the whole pool when it holds too few.</summary>
    private List<Upgrade> Draw(int count, IReadOnlyList<UpgradeType> pool, Func<UpgradeType, int> innerLevelOf)
    {
        var offers = new List<Upgrade>();
        // A repeated pick adds nothing and the loop tries again, so it ends only because the goal
        // is no higher than the number of distinct types in the pool. A count of zero or less
        // gives an empty list.
        while (offers.Count < Math.Min(count, pool.Count))
        {
            var type = random.Pick(pool);
            if (!offers.Exists(offer => offer.type == type))
            {
                // The level is worked out from upgrades already taken, so offers in one draw do
                // not affect each other.
                offers.Add(new Upgrade(type, innerLevelOf(type)));
            }
        }

        return offers;
    }
}

/*
 * Tests the rules behind a battle without running one: upgrade offers, redeployment waits, unit
 * figures and matter marks. The objects are built directly and their results compared with fixed
 * numbers. Several of them keep state between calls, so the order of calls within a test matters.
 * The random source is seeded, which makes a failing draw repeatable.
 */
using static Kestrova.Game.Core.UpgradeType;

namespace Kestrova.Tests.Simulation;

public sealed class ModelTests
{
    private readonly RandomSource random = new(seed: 3);

    /// <summary>
    /// Ally upgrades here fall to a floor of 1 as they are taken, while the enemy's rise to a
    /// ceiling. One saboteur holds EnemyOnslaught back a step, from 2, 4, 6, 6 to 2, 2, 4, 6.
    /// GateRepair stays at 4 in Stage1 but falls in Endless.
    /// </summary>
    [Theory]
    [InlineData(AllyArmorUpper, StageType.Stage1, 0, new[] { 3, 2, 1, 1 })]
    [InlineData(GateRepair, StageType.Stage1, 0, new[] { 4, 4, 4, 4 })]
    [InlineData(GateRepair, StageType.Endless, 0, new[] { 3, 2, 1, 1 })]
    [InlineData(EnemyOnslaught, StageType.Stage1, 0, new[] { 2, 4, 6, 6 })]
    [InlineData(EnemyOnslaught, StageType.Stage1, 1, new[] { 2, 2, 4, 6 })]
    [InlineData(BadEnvironment, StageType.Endless, 0, new[] { 1, 2, 3, 3 })]
    public void AnUpgradeTakenAgainAndAgainIsOfferedAtTheseLevels(UpgradeType type, StageType stage, int saboteurs, int[] levels)
    {
        var model = new IngameSceneModel(random);
        foreach (var level in levels)
        {
            Upgrade[] offers =
            [
                .. model.LotteryScrapUpgrade(9),
                .. model.LotteryMatterAllyUpgrade(9, stage),
                .. model.LotteryMatterEnemyUpgrade(9, stage, saboteurs),
            ];
            // The type must come up exactly once across the three draws, so nine offers are asked
            // of each to bring it in.
            var offer = Assert.Single(offers, offer => offer.type == type);
            Assert.Equal(level, offer.innerLevel);
            Assert.Equal(stage == StageType.Endless, offers.Any(offer => offer.type == BadEnvironment));
            // Taking the offer is what moves the level of the next one.
            model.upgrades.Add(offer);
        }
    }

    [Theory]
    [InlineData(3, 1, 22)]
    [InlineData(1, 1, 20.667f)]
    [InlineData(3, 6, 17.6f)]
    [InlineData(3, 20, 5.5f)]
    public void TheWaitAfterASecondDeploymentGrowsWithTheSquadAndShrinksWithTheUpgrade(int blueprints, int level, float seconds)
    {
        var cycle = new ReOperationCycle(20, blueprints);
        cycle.ChangeCycle(level);
        Assert.True(cycle.IsCycleDone());
        cycle.ResetCycle();
        // The cycle is ready before its first deployment, and the wait is checked after the
        // second. Three blueprints give 22 seconds at level 1; level 6 cuts that to 0.8 of it,
        // 17.6, and level 20 to a quarter, 5.5.
        cycle.ResetCycle();
        Assert.False(cycle.IsCycleDone());
        Assert.Equal(seconds, cycle.currentCooldown, 0.001f);
    }

    [Fact]
    public void UpgradesRaiseASoldierByTheSumOfTheirLevels()
    {
        var blueprint = new Blueprint { type = BlueprintType.T, cost = 4, speed = 2, armor = 3, power = 2, transport = 2 };
        // The same upgrade is taken twice, at 3 and 2, so a rule that kept only the highest or the
        // latest level would miss the expected armour.
        Upgrade[] taken = [new(AllyArmorUpper, 3), new(AllyArmorUpper, 2), new(AllyCostUpper, 10), new(AllyTransportUpper, 5)];
        var data = new UnitData(blueprint, taken, OrderType.Collect);
        Assert.Equal((UnitType.Tiger, 6, 40, 8, 20), (data.type, data.speed, data.damage, data.transport, data.attackRange));
        Assert.Equal((2, 1), (data.attackInterval, data.attackRapidInterval));
        Assert.Equal(252, data.armorMax, 0.001f);
        Assert.Equal(0.15f, data.costRate, 0.001f);
    }

    [Theory]
    [InlineData(UnitType.InfantrySword, 16, 70, 23, 1.9f, 1.9f)]
    [InlineData(UnitType.ArtilleryJamming, 0, 25, 2, 7.9f, 7.9f)]
    [InlineData(UnitType.HeavyArmorGun, 8, 600, 36, 4.8f, 0.5f)]
    [InlineData(UnitType.HeavyFloatGun, 55, 5050, 76, 0.48f, 0.48f)]
    [InlineData(UnitType.BossTwinTower, 0, 21000, 14, 3.8f, 1.9f)]
    [InlineData(UnitType.BossLast, 35, 52000, 48, 4.9f, 4.9f)]
    [InlineData(UnitType.Rabbit, 0, 0, 0, 0, 0)]
    public void EnemiesGrowWithTheirSidesUpgrades(UnitType type, float speed, float armor, float damage, float interval, float rapid)
    {
        // Rabbit is a soldier's type, so this constructor leaves its figures at zero.
        var data = new UnitData(type, [new(EnemyArmorUpper, 1), new(EnemyDamageUpper, 2), new(EnemySpeedUpper, 10)], 2, random);
        Assert.Equal((speed, armor, damage), (data.speed, data.armorCurrent, data.damage));
        Assert.Equal(interval, data.attackInterval, 0.001f);
        Assert.Equal(rapid, data.attackRapidInterval, 0.001f);
        // The starting counter depends on the random source, so only its range is fixed.
        Assert.InRange(data.attackIntervalCounter, 0, interval);
    }

    [Theory]
    [InlineData(StageType.Stage1, new[] { 160, 161, 161, 700, 701, 800, 801 }, new[] { false, true, false, true, true, false, true })]
    [InlineData(StageType.Tutorial, new[] { 11, 12, 22, 23, 23 }, new[] { false, true, false, true, true })]
    public void AMarkCountsOnlyWhenStrictlyPassedAndOneChangeOfMatterPassesOneMark(StageType stage, int[] matter, bool[] passes)
    {
        var level = new MatterLevel(stage);
        // Each call changes the level's state, and Select makes the calls only as the assertion
        // reads them, in order. In Stage1, 160 does not pass but 161 does; 700 passes a single
        // mark and 701 the next. The checks below need this to have run.
        Assert.Equal(passes, matter.Select(level.IsMatterReachedToNextPeriod));
        Assert.Equal(level.periods.Count - 1, level.lastPeriod);
        Assert.Equal(matter[^1], level.lastMemorisedMatter);
    }

    [Theory]
    [InlineData(1, 0, 80, 1)]
    [InlineData(2, 4, 160, 1)]
    [InlineData(5, 16, 720, 1)]
    [InlineData(6, 20, 960, 2)]
    [InlineData(11, 40, 2240, 3)]
    public void EachEndlessLevelAsksForMoreMatterAndEveryFifthAddsAMark(int level, int lower, int upper, int marks)
    {
        // The lower limit grows by 4 a level, so level 11 starts at 40. Marks go up at levels 6
        // and 11, and the last one stands at 1, the whole of the upper limit.
        var matterLevel = new MatterLevel(level);
        Assert.Equal((level, lower, upper), (matterLevel.level, matterLevel.lowerLimit, matterLevel.upperLimit));
        Assert.Equal(marks, matterLevel.periods.Count);
        Assert.Equal(1, matterLevel.periods[^1], 0.0001f);
        // Called for its side effect: it memorises the matter that the percentage is worked out
        // from. At the lower limit, each level already behind counts as 100 percent.
        matterLevel.IsMatterReachedToNextPeriod(lower);
        Assert.Equal(100 * (level - 1), matterLevel.CalculateMatterCollectingPercentage());
    }
}

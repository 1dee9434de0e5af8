/*
 * Checks what a soldier's abilities do, alone and combined, and what a tap on a unit brings about.
 * Each test sets up units on the quiet arena inherited from ArenaTest, sets things off through
 * Unleash or Tap, and compares unit values, positions, messages or sounds, mostly after letting
 * time pass with Run, Until or Pause. Several units stand just inside or just outside a reach, so
 * a small change to a radius or range shows up here.
 */
using static Kestrova.Game.Core.AbilityIdentifier;
using static Kestrova.Game.Core.BlueprintType;

namespace Kestrova.Tests.Simulation;

public sealed class AbilityTests : ArenaTest
{
    /// <summary>
    /// The rows are to be read against the plain soldier restored at the end: speed 12, damage 80,
    /// interval 2, size 1. GiantGrowth with TrapMaker stands apart with 100 damage, 360 armour and
    /// 20 seconds.
    /// </summary>
    [Theory]
    [InlineData(Acceleration, RangeAttack, 24, 80, 1, 1, 30)]
    [InlineData(Acceleration, AccelerationPlus, 48, 80, 0.5f, 1, 30)]
    [InlineData(GiantGrowth, Acceleration, 24, 160, 1, 2, 30)]
    [InlineData(GiantGrowth, Greed, 12, 160, 2, 2, 30)]
    [InlineData(GiantGrowth, RangeAttack, 12, 160, 3, 2, 30)]
    [InlineData(GiantGrowth, GiantGrowthPlus, 12, 320, 2, 4, 30)]
    [InlineData(GiantGrowth, TrapMaker, 12, 100, 2, 2, 20)]
    public void ABoostLastsItsSecondsOfPlayAndIsThenUndone(
        AbilityIdentifier first, AbilityIdentifier second, float speed, float damage, float interval, float size, float seconds)
    {
        var soldier = arena.Soldier(T, 0, 100, first, second);
        var (data, range, parts) = (soldier.unitData, soldier.unitData.attackRange, soldier.Children.Count);
        data.armorCurrent = 1;
        arena.Unleash(soldier);
        // A 40-second pause outlasts the longest boost of 30 seconds, so a timer that ran on
        // through it would already have ended the boost.
        Pause(40);
        Assert.Equal((speed, damage, interval, size), (data.speed, data.damage, data.attackInterval, soldier.Scale.X));
        Assert.Equal((16 * size, range * size, second == TrapMaker ? 360 : 240), (data.radius, data.attackRange, data.armorCurrent));
        Assert.True(soldier.Children.Count > parts);

        Near(seconds, Until(() => data.specialCondition == SpecialCondition.None), 0.05f);
        Assert.Equal((12, 80, 2, 1, 16, range), (data.speed, data.damage, data.attackInterval, data.size, data.radius, data.attackRange));
        Assert.Equal((240, parts), (data.armorCurrent, soldier.Children.Count));
    }

    [Fact]
    public void AGiantShooterSwingsWideInsteadOfFiring()
    {
        Model.currentOrders.Value = OrderType.Combat;
        // The doubled damage of 160 takes 500 down to 340. Enemies 50 and 63 away on opposite
        // sides are hit and one 64 away is not, which pins down the edge of the swing.
        Unit[] enemies = [arena.Dummy(50, 100, armor: 500), arena.Dummy(-63, 100, armor: 500), arena.Dummy(0, 164, armor: 500)];
        Ready(Rooted(arena.Soldier(T, 0, 100, GiantGrowth, RangeAttack))).unitData.specialCondition = SpecialCondition.Aura;
        arena.Tap(new Vector2(0, 100));
        Assert.Equal([340, 340, 500], enemies.Select(enemy => enemy.unitData.armorCurrent));
        Assert.Empty(Model.allProjectiles);
    }

    [Fact]
    public void AMissileHomesOnTheStrongestEnemyWhateverTheOrder()
    {
        var (near, strongest) = (arena.Dummy(-30, 100, armor: 500), arena.Dummy(100, 100, armor: 5000));
        var missile = arena.Unleash(arena.Soldier(R, 0, 100, Acceleration, SuicideAttack));
        Model.currentOrders.Value = OrderType.Instinct;
        Run(2);
        Assert.Equal((500, 1800, true), (near.unitData.armorCurrent, strongest.unitData.armorCurrent, missile.IsFallen));
    }

    [Fact]
    public void ABomberBlastsEightTimesEvenThroughAPause()
    {
        var bomber = arena.Unleash(arena.Soldier(T, 0, 100, GiantGrowth, SuicideAttack));
        Pause(2.5f);
        Assert.Equal(Enumerable.Repeat((960f, 48f), 8), Model.allProjectiles.Select(blast => (blast.data.power, blast.data.radius)));
        // The eight blasts go off within the paused time, but the bomber falls only once a frame
        // of play has run.
        Step();
        Assert.True(bomber.IsFallen);
    }

    [Theory]
    [InlineData(Acceleration, 24)]
    [InlineData(GiantGrowth, 20)]
    public void ADecoyOrACharmerDrawsEveryEnemyForItsTime(AbilityIdentifier ability, float seconds)
    {
        var enemy = arena.Dummy(100, 250);
        var maker = arena.Unleash(Rooted(arena.Soldier(F, 0, 100, ability, TrapMaker)));
        // Acceleration leaves a decoy at the maker's spot while the maker goes to 0; GiantGrowth
        // leaves none, so the maker itself is the lure.
        var lure = All(UnitType.Decoy).SingleOrDefault() ?? maker;
        Step();
        Assert.Equal((lure, 100, lure == maker ? 100 : 0), (enemy.unitData.hateUnit, lure.Position.Y, maker.Position.Y));

        Run(seconds + 1.6f);
        // Clearing the target by hand forces a new choice, and null afterwards shows that the lure
        // no longer draws.
        enemy.unitData.hateUnit = null;
        Step();
        Assert.Equal((null, 0), (enemy.unitData.hateUnit, Heard("Soldier_Down")));
    }

    [Fact]
    public void ADecoyBetweenAHeapAndTheGateEarnsNothing()
    {
        Model.upgrades.Add(new Upgrade(UpgradeType.GateIncreaseMatterUtilization, 4));
        arena.Unleash(Rooted(arena.Soldier(F, 0, 30, Acceleration, TrapMaker)));
        arena.Heap(0, 50);
        Run(1);
        Assert.Equal(0, Model.possessMatter.Value);
    }

    [Fact]
    public void ATrapWearsDownAndBlowsUpOnceAtTheFirstEnemyInReach()
    {
        arena.Unleash(arena.Soldier(F, 0, 150, TrapMaker));
        var enemy = arena.Dummy(48, 150, armor: 1000);
        Run(4.1f);
        // A tenth of a unit nearer brings the enemy within reach. It has to end at 1000 - 240 -
        // 230 = 530, so a second blast would show.
        enemy.Position = new Vector2(47.9f, 150);
        Run(2);
        Assert.Equal(1000 - 3 * 80 - 230, enemy.unitData.armorCurrent);
        Assert.Empty(All(UnitType.Trap));
    }

    [Fact]
    public void RollingTrapsFanOutFromTheGateAndCostTheirMakerDamageForGood()
    {
        var maker = arena.Unleash(arena.Soldier(F, 0, 100, TrapMaker, TrapMakerPlus, SuicideAttack));
        Run(8);
        var traps = All(UnitType.Trap);
        Assert.Equal([30, 90, 150], traps.Select(trap => MathF.Round((trap.Position - new Vector2(0, 100)).Degrees())));
        // Each trap carries its maker's damage of the moment and costs the maker a fifth of it:
        // 80, 64, 51.2 and, left to the maker, 40.96.
        Assert.Equal([80, 64, 51, 41], traps.Append(maker).Select(unit => MathF.Round(unit.unitData.damage)));
        // The middle trap rolls straight up from 100 to 170, each stretch 5 shorter than the last.
        Near(100 + 24 + 19 + 14 + 9 + 4, traps[1].Position.Y, 1);
    }

    [Fact]
    public void AHealingMissileFliesHomeAndMendsTheGateInFourPulses()
    {
        arena.Gate.unitData.armorCurrent = 1;
        var enemy = arena.Dummy(0, 10, armor: 5);
        var healer = arena.Unleash(arena.Soldier(F, 0, 100, TrapMaker, SuicideAttack));
        Until(() => Heard("Ability_SuisideHeal") == 1);
        Assert.Equal(161, arena.Gate.unitData.armorCurrent);
        Run(2);
        // The first pulse gave 160; the others stop at 200. The enemy beside the gate keeps its 5
        // armour, so the pulses do not hurt it.
        Assert.Equal((4, 200, 5), (Heard("Ability_SuisideHeal"), arena.Gate.unitData.armorCurrent, enemy.unitData.armorCurrent));
        Assert.True(healer.IsFallen);
    }

    /// <summary>
    /// The body ends at 16: a tap 15.9 away hits, one at 16 misses. A hit makes the soldier speak
    /// even when its condition keeps the ability from starting.
    /// </summary>
    [Theory]
    [InlineData(15.9f, SpecialCondition.Aura, 24, true)]
    [InlineData(16, SpecialCondition.Aura, 12, false)]
    [InlineData(0, SpecialCondition.None, 12, true)]
    [InlineData(0, SpecialCondition.Aura | SpecialCondition.GiantGrowth, 12, true)]
    public void OnlyATapOnTheBodyOfASoldierWithNothingButAnAuraSetsItOff(float offset, SpecialCondition condition, float speed, bool speaks)
    {
        var soldier = arena.Soldier(R, 0, 100, Acceleration);
        soldier.unitData.specialCondition = condition;
        arena.Tap(new Vector2(offset, 100));
        Assert.Equal((speed, speaks), (soldier.unitData.speed, soldier.Bubble.unitPanel is { IsShown: true }));
    }

    [Fact]
    public void TappingTheSameSpotAgainAndAgainCollectsLinesAndTheThirtiethEarnsTheInsignia()
    {
        var progress = arena.Game.Progress;
        var enemy = arena.Dummy(0, 100);
        // A tap may bring up a line already collected, so the loop allows 500 taps for 30 lines.
        // The check before each tap shows that up to 29 lines earn nothing.
        for (var taps = 0; taps < 500 && progress.characterEnemyMessages.Count < 30; taps++)
        {
            Assert.Equal(Insignia.None, progress.insigniaFlags);
            arena.Tap(enemy.Position);
        }

        arena.Tap(arena.Gate.Position);
        Assert.Equal((Insignia.DeathFlags30, 30), (progress.insigniaFlags, progress.characterEnemyMessages.Distinct().Count()));
        Assert.Empty(progress.characterAllyMessages);
        Assert.StartsWith("Joke/enemy_", enemy.Bubble.unitPanel!.tmp.Term);
        Near(2, Until(() => !enemy.Bubble.unitPanel.IsShown), 0.05f);
    }
}

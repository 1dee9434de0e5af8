/*
 * Tests how soldiers carry matter, choose what to do under each order, fight, heal and die. The
 * arena starts on the Collect order, so tests about fighting or instinct set another one first.
 * Time moves only through Step, Run, Until and Pause. Positions therefore tell what a soldier
 * chose: at normal speed it covers 12 a second towards its goal.
 */
using static Kestrova.Game.Core.AbilityIdentifier;
using static Kestrova.Game.Core.BlueprintType;

namespace Kestrova.Tests.Simulation;

public sealed class SoldierTests : ArenaTest
{
    [Fact]
    public void ACollectorCarriesAHeapHomeLoadByLoadAndThenWaitsOnTheGate()
    {
        Model.upgrades.Add(new Upgrade(UpgradeType.GateIncreaseMatterUtilization, 3));
        var scrap = Model.possessScrap.Value;
        var heap = arena.Heap(0, 100, weight: 15.9f);
        var soldier = arena.Soldier(R, 0, 0, Greed);
        Until(soldier.IsCarrying);
        // The load is taken 28 short of the heap's centre and, further down, handed over 32 from
        // the gate's, so neither needs the centres to meet.
        Near(72, soldier.Position.Y, 0.3f);
        Assert.True(soldier.luggage.IsShown);

        Until(() => Model.possessMatter.Value > 0);
        Near(32, soldier.Position.Y, 0.3f);
        Assert.Equal((11, scrap + 1), (Model.possessMatter.Value, Model.possessScrap.Value));

        Run(15);
        // The second load adds 10 to the first 11. With the heap used up, the soldier walks on to
        // the gate's centre.
        Assert.Equal((21, Vector2.Zero), (Model.possessMatter.Value, soldier.Position));
        Assert.True(heap.IsDestroyed);
        Assert.Empty(Model.allCollectible);
    }

    [Theory]
    [InlineData(OrderType.Collect, 1)]
    [InlineData(OrderType.Instinct, 0)]
    public void APieceOfAProjectorPaysOnlyUnderCollect(OrderType order, int matter)
    {
        Model.currentOrders.Value = order;
        arena.Heap(0, 70, weight: 8, CollectibleType.LaserProjector);
        var soldier = arena.Soldier(F, 0, 50);
        Until(soldier.IsCarrying);
        // The piece is picked up and put down under both orders; only the matter paid for it
        // differs.
        Until(() => !soldier.IsCarrying());
        Assert.Equal(matter, Model.possessMatter.Value);
    }

    [Fact]
    public void ACollectorIgnoresEnemiesUntilOneHitsItAndStandsStillAfterItsBlow()
    {
        arena.Heap(0, 200);
        var soldier = arena.Soldier(T, 0, 100);
        var enemy = arena.Dummy(20, 100, armor: 100);
        Run(0.5f);
        Assert.Equal(100, enemy.unitData.armorCurrent);

        // Setting hateUnit stands in for being hit: the enemy was already within reach for half a
        // second and was left alone.
        soldier.unitData.hateUnit = enemy;
        var stand = soldier.Position;
        Run(1.9f);
        // One blow of 80 has landed and made the soldier the enemy's own hateUnit. The unchanged
        // position shows that it does not walk off straight after striking.
        Assert.Equal((20, soldier, stand), (enemy.unitData.armorCurrent, enemy.unitData.hateUnit, soldier.Position));
        Run(3);
        Assert.True(enemy.IsDestroyed);
        // Once the enemy is dead, the collector goes back to walking towards its heap.
        Assert.True(soldier.Position.Y > stand.Y);
    }

    [Fact]
    public void OnInstinctTheRabbitGoesFarTheTigerHuntsAndTheFoxTakesWhatIsNearer()
    {
        Model.currentOrders.Value = OrderType.Instinct;
        arena.Heap(-100, 100);
        arena.Heap(0, 300);
        arena.Dummy(110, 100);
        Unit[] soldiers = [arena.Soldier(R, 0, 100), arena.Soldier(T, 0, 100), arena.Soldier(F, 0, 100), arena.Soldier(F, 5, 100)];
        Run(1);
        // The rabbit passes over the heap 100 away for the one 200 away, and the tiger goes for
        // the enemy. The first fox has the heap at 100 and the enemy at 110, so it goes left; the
        // second has both at 105 and goes for the enemy.
        Assert.Equal([new(0, 112), new(12, 100), new(-12, 100), new(17, 100)], soldiers.Select(unit => Vector2.Round(unit.Position)));
        // The sprite is flipped for those that walked right.
        Assert.Equal([false, true, false, true], soldiers.Select(unit => unit.spriteRenderer.FlipX));
    }

    [Fact]
    public void ANewOrderTurnsASoldierAround()
    {
        arena.Heap(-100, 100);
        arena.Dummy(100, 100);
        var soldier = arena.Soldier(T, 0, 100);
        Run(1);
        Model.currentOrders.Value = OrderType.Combat;
        Run(2);
        // One second towards the heap leads to -12, and two seconds back towards the enemy lead to
        // 12.
        Near(12, soldier.Position.X, 0.5f);
    }

    [Theory]
    [InlineData(AbilityIdentifier.None, 6)]
    [InlineData(Adaptability, 13.2f)]
    public void BadGoingSlowsAllButTheAdaptable(AbilityIdentifier ability, float covered)
    {
        Model.environmentMarchSpeedModifier = 0.5f;
        var soldier = arena.Soldier(F, 0, 100, ability);
        Run(1);
        // With nothing to collect, the soldier heads for the gate. The modifier halves its 12 a
        // second to 6, while the adaptable one is not slowed and covers 13.2.
        Near(100 - covered, soldier.Position.Y);
    }

    /// <summary>
    /// The reach is an attack range of 20 plus 16 for the target's body, and here the limit itself
    /// counts as a hit.
    /// </summary>
    [Theory]
    [InlineData(36, 80)]
    [InlineData(36.1f, 0)]
    public void ABlowReachesExactlyToTheTargetsEdge(float distance, float damage)
    {
        Model.currentOrders.Value = OrderType.Combat;
        Rooted(arena.Soldier(T, 0, 100));
        var enemy = arena.Dummy(distance, 100, armor: 500);
        Step();
        Assert.Equal(500 - damage, enemy.unitData.armorCurrent);
    }

    [Fact]
    public void AShotCostsArmourButNeverTheLastOfIt()
    {
        Model.currentOrders.Value = OrderType.Combat;
        var shooter = Rooted(arena.Soldier(F, 0, 100, RangeAttack));
        shooter.unitData.armorCurrent = 9;
        var enemy = arena.Dummy(30, 100, armor: 500);
        Run(2);
        Assert.Equal((4, 420), (shooter.unitData.armorCurrent, enemy.unitData.armorCurrent));
        Run(3);
        // The first shot costs 5 armour, from 9 to 4. The second would take it below zero, so it
        // stops at 1, yet still deals its full 80.
        Assert.Equal((1, 340), (shooter.unitData.armorCurrent, enemy.unitData.armorCurrent));
    }

    [Fact]
    public void ASoldierDiesOnceRefundsItsShareAndLingersEvenThroughAPause()
    {
        var scrap = Model.possessScrap.Value;
        var soldier = arena.Soldier(T, 0, 100, Recycle);
        (soldier.unitData.cost, soldier.unitData.armorCurrent) = (11, 0);
        Run(1);
        Assert.Empty(Model.allUnits);
        // The dead soldier leaves allUnits while its body remains. It refunds 3 of its cost of 11,
        // and the sound is heard once, so the death is not handled again on later frames.
        Assert.Equal((scrap + 3, 1, false), (Model.possessScrap.Value, Heard("Soldier_Down"), soldier.IsDestroyed));
        // Unlike a bullet's life, the wait before the body is removed goes on while the game is
        // paused.
        Pause(0.6f);
        Assert.True(soldier.IsDestroyed);
    }

    [Fact]
    public void RegenerationLosesItsPausedTicksAndStopsAtFullArmour()
    {
        var data = arena.Soldier(T, 0, 0, HealingFactor).unitData;
        data.armorCurrent = 238.5f;
        // Four paused seconds bring nothing back and are not made up for later: only the 2.1
        // seconds of play count, and they restore 1.
        Pause(4);
        Run(2.1f);
        Assert.Equal(239.5f, data.armorCurrent);
        Run(3);
        // Three more seconds would carry it past 240, so the full value is the cap.
        Assert.Equal(240, data.armorCurrent);
    }
}

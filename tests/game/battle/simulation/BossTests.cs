/*
 * Checks how the four kinds of boss act, take damage and fall. The tests place a boss on the
 * inherited arena, measure its timing with Until, and hurt or kill it by writing armorCurrent and
 * running frames so that the loss takes effect. AboutToAct brings each kind to the moment before
 * its next act, so that the last test can kill it there and see that nothing more is started.
 * Towers sets up the pair that takes turns under a barrier.
 */
namespace Kestrova.Tests.Simulation;

public sealed class BossTests : ArenaTest
{
    /// <summary>What the bosses' own acts sound like; a death's blasts are not among them.</summary>
    private static readonly string[] BossActSounds =
    [
        "Attack_Ballista", "Attack_Ballista_Charge", "Attack_Ballista_Escape", "Appear_LaserProjector",
        "Attack_Knockback_Heavy", "Barrier_Guard", "Skill_BarrierField",
    ];

    /// <summary>
    /// The gate comes under fire in long runs, so it gets far more armour than the bosses take from
    /// it here.
    /// </summary>
    public BossTests() => arena.Gate.unitData.armorCurrent = 1e6f;

    [Fact]
    public void TheFortressTopsUpItsEscortUntilItFalls()
    {
        var fortress = arena.Enemy(UnitType.BossFortress, 0, 200);
        Near(4, Until(() => Escorts().Count == 2), 0.05f);
        Assert.All(Escorts(), escort => Assert.InRange(escort.DistanceTo(fortress), 47.9f, 96));
        Run(9);
        Assert.Equal(3, Escorts().Count);

        Escorts()[0].unitData.armorCurrent = 0;
        Run(0.05f);
        Assert.Equal(3, Escorts().Count);

        Run(3);
        Model.allUnits.ToList().ForEach(unit => unit.unitData.armorCurrent = 0);
        // No escort may replace the fallen ones once the fortress is down too, so the field has to
        // be empty.
        Run(2.5f);
        Assert.Empty(Model.allUnits);

        List<Unit> Escorts() => All(UnitType.BossFortressEntourage);
    }

    [Fact]
    public void TheTowersTakeTurnsAndEachMovesOnceUnderItsBarrier()
    {
        var (shielded, exposed) = Towers();
        // The names are swapped after each turn, so shielded is the tower whose barrier is up; six
        // turns give each tower three.
        for (var turn = 0; turn < 6; turn++, (shielded, exposed) = (exposed, shielded))
        {
            Step();
            var spot = shielded.Position;
            Assert.Equal((true, false), (shielded.sparkleEffect.IsShown, exposed.sparkleEffect.IsShown));
            Pause(2);
            // The 2 paused seconds do not count: the move comes after about 7.5 seconds of play,
            // 7.2 here and 0.3 below.
            Run(7.2f);
            Assert.Equal((spot, true), (shielded.Position, shielded.sparkleEffect.IsShown));
            Near(0.3f, Until(() => shielded.Position != spot), 0.1f);
            Assert.NotEqual(exposed.Position, shielded.Position);
            Assert.InRange(Until(() => !shielded.IsBarrier), 2.4f, 6.6f);
            Step();
        }
    }

    [Fact]
    public void NoBlastKillsOrHidesAShieldedTowerButTheSurvivorIsOpenAndFiresFaster()
    {
        var (shielded, exposed) = Towers();
        // The blast of 30,000 exceeds the 20,000 armour of the left tower it lands on, so only the
        // barrier can keep that tower whole.
        Launch(new ProjectileData(ProjectileType.ExplosionL, Faction.Ally, power: 30_000, radius: 10), -108, 160);
        exposed.unitData.armorCurrent -= 100;
        Run(0.1f);
        Assert.Equal((20_000, true, 1), (shielded.unitData.armorCurrent, shielded.IsShown, Heard("Barrier_Guard")));
        Assert.Equal(19_900, exposed.unitData.armorCurrent);

        exposed.unitData.armorCurrent = 0;
        Step();
        shielded.unitData.armorCurrent -= 100;
        Run(20);
        Assert.Equal((19_900, 2, false), (shielded.unitData.armorCurrent, shielded.unitData.attackInterval, shielded.IsBarrier));
    }

    [Fact]
    public void TheBallistaDropsArtilleryOnItsWayAndFiresAfterItsThirdCharge()
    {
        var ballista = (BossBallista)arena.Enemy(UnitType.BossBallista, 0, 250);
        Near(5, Until(() => ballista.sparkleEffect.IsShown), 0.05f);
        Near(3, Until(() => ballista.snipeChargeCount == 1), 0.05f);
        Until(() => ballista.snipeChargeCount == 2);
        Assert.Equal(4, All(UnitType.ArtilleryGun).Count + All(UnitType.ArtilleryJamming).Count);
        Assert.Equal((0, "2 / 3"), (Heard("Attack_Ballista"), ballista.specialGauge.progressBar.progressTMP!.Text));

        // The count falls back to 0 when the third charge is spent on the volley, whose three
        // bolts come out even though only paused time follows.
        Until(() => ballista.snipeChargeCount == 0);
        Pause(1.1f);
        var bolts = Model.allProjectiles.Select(shot => shot.data).Where(shot => shot.sourceUnit == ballista);
        Assert.Equal(Enumerable.Repeat((60f, 75f, (Unit?)arena.Gate), 3), bolts.Select(bolt => (bolt.power, bolt.speed, bolt.targetUnit)));
    }

    /// <summary>
    /// A loss of 500 sets off the dash and 499 does not. The first charge is due at about 8 seconds
    /// and the test ends at 8.5, so the row without a dash has one charge and the other has none.
    /// </summary>
    [Theory]
    [InlineData(499, 0, 1)]
    [InlineData(500, 1, 0)]
    public void HurtBadlyEnoughTheBallistaDashesOffWithoutItsCharge(float damage, int escapes, int charges)
    {
        var ballista = (BossBallista)arena.Enemy(UnitType.BossBallista, 0, 250);
        Run(6);
        ballista.unitData.armorCurrent -= damage;
        Run(0.5f);
        Assert.Equal(108 * escapes, Math.Abs(ballista.Position.X));
        Run(2);
        Assert.Equal((escapes, charges), (Heard("Attack_Ballista_Escape"), ballista.snipeChargeCount));
    }

    [Fact]
    public void TheLastBossReelsFromEachHitAndStopsAtTheGatesEdge()
    {
        var boss = arena.Enemy(UnitType.BossLast, 0, 120);
        Run(8);
        Near(88, boss.Position.Y);
        Assert.True(arena.Gate.unitData.armorCurrent < 1e6f);
        // A loss of 1 is enough to throw the boss back by 15, from 88 to about 103, in one frame.
        boss.unitData.armorCurrent--;
        Step();
        Near(103, boss.Position.Y, 0.3f);
    }

    [Fact]
    public void TheLastBossRetreatsAtFourMarksAndComesBackSoonerAndFaster()
    {
        var boss = arena.Enemy(UnitType.BossLast, 0, 200);
        var data = boss.unitData;
        // Each row holds the armour mark, the length of the retreat and the speed factor on
        // return. A factor adds a fifth of the sum of 1 and the factors before it: 1.2 + 0.2 * (1
        // + 1.2) = 1.64, then 1.64 + 0.2 * 3.84 = 2.408.
        foreach (var (mark, seconds, factor) in new[] { (0.9f, 40, 1.2f), (0.7f, 35, 1.64f), (0.5f, 30, 2.408f), (0.3f, 25, 3.6576f) })
        {
            data.armorCurrent = data.armorMax * mark;
            Run(10);
            Assert.Equal((0, false, 5), (data.speed, boss.spriteUnMask.Active, Model.allCollectible.Count));
            Assert.True(boss.Position.Y > 349);
            // One of the five heaps is cleared in each round, yet the next round has to find five
            // again.
            Model.allCollectible[0].collectibleData.weight = 0;
            Near(seconds - 10, Until(() => data.speed > 0), 0.1f);
            Near(15 * factor, data.speed);
        }

        data.armorCurrent = 1;
        Step();
        Assert.Equal(4, Heard("Appear_LaserProjector"));
    }

    [Fact]
    public void ATapChangesABossesOpeningLineWithoutCuttingItShort()
    {
        var boss = arena.Enemy(UnitType.BossBallista, 0, 150);
        var bubble = boss.Bubble.unitPanel!;
        Assert.StartsWith("Joke/boss_2_", bubble.tmp.Term);
        arena.Tap(boss.Position);
        Assert.StartsWith("Joke/enemy_", bubble.tmp.Term);
        // The opening line's 10 seconds go on under the new words; a tapped line on an ordinary
        // enemy is gone after 2.
        Near(10, Until(() => !bubble.IsShown), 0.05f);
    }

    /// <summary>Each is felled just as it would act: an escort is due, a volley and a move have begun, a tower has sunk to rise elsewhere, a retreat is about to end.</summary>
    [Theory]
    [InlineData(UnitType.BossFortress)]
    [InlineData(UnitType.BossBallista)]
    [InlineData(UnitType.BossTwinTower)]
    [InlineData(UnitType.BossLast)]
    public void AFallenBossStartsNothingWhileItSinks(UnitType type)
    {
        var boss = AboutToAct(type);
        boss.unitData.armorCurrent = 0;
        Step();

        // The Last boss passed a mark with the killing blow and called its projectors; cleared, their spots would take new ones.
        Model.allCollectible.ForEach(heap => heap.collectibleData.weight = 0);
        Step();
        // Recorded once the death has been handled, so whatever differs later was started by a
        // boss already fallen. The lists are copies, because the model's own go on changing.
        var (units, heaps, shots, spot, heard) = (Model.allUnits.ToList(), Model.allCollectible.ToList(), Shots(), boss.Position, ActsHeard());
        var shotsSeen = new HashSet<Projectile>(shots);
        Near(3, Until(() =>
        {
            // Shots are gathered each time the condition is checked, so one that vanishes before
            // the boss is gone still counts.
            shotsSeen.UnionWith(Shots());
            return boss.IsDestroyed;
        }), 0.05f);

        Assert.Empty(Model.allUnits.Except(units).Select(unit => unit.unitData.type));
        Assert.Empty(shotsSeen.Except(shots).Select(shot => shot.data.type));
        var newHeaps = Model.allCollectible.Except(heaps).Select(heap => (heap.collectibleData.type, heap.collectibleData.weight));
        Assert.Equal([(CollectibleType.Matter, 500f)], newHeaps);
        Assert.Equal(spot, boss.Position);
        Assert.Equal(heard, ActsHeard());

        List<Projectile> Shots() => [.. Model.allProjectiles.Where(shot => shot.data.sourceUnit == boss)];
        int[] ActsHeard() => [.. BossActSounds.Select(Heard)];
    }

    private Unit AboutToAct(UnitType type)
    {
        switch (type)
        {
            case UnitType.BossFortress:
                var fortress = arena.Enemy(type, 0, 200);
                Run(3.9f);
                return fortress;
            case UnitType.BossBallista:
                var ballista = (BossBallista)arena.Enemy(type, 0, 250);
                Until(() => ballista.snipeChargeCount == 2);
                // The count is 0 at the start as well, so waiting for 2 first is what ties this 0
                // to a volley.
                Until(() => ballista.snipeChargeCount == 0);
                return ballista;
            case UnitType.BossTwinTower:
                var (survivor, twin) = Towers();
                twin.unitData.armorCurrent = 0;
                Until(() => survivor.spriteRenderer.Animator.Trigger == "Hide");
                return survivor;
            default:
                var last = arena.Enemy(type, 0, 200);
                last.unitData.armorCurrent = last.unitData.armorMax * 0.9f;
                // The first retreat lasts 40 seconds, so about 1.5 remain.
                Run(38.5f);
                return last;
        }
    }

    /// <summary>
    /// The step lets the pair settle who is shielded; the left tower, returned first, takes the
    /// first barrier.
    /// </summary>
    private (BossTwinTower, BossTwinTower) Towers()
    {
        var (left, right) = (arena.Enemy(UnitType.BossTwinTower, -108, 160), arena.Enemy(UnitType.BossTwinTower, 108, 160));
        Step();
        return ((BossTwinTower)left, (BossTwinTower)right);
    }
}

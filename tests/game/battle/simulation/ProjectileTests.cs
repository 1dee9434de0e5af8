/*
 * Tests what projectiles and the laser projector hit, when they go off and how long they last.
 * Launch puts a projectile at a chosen point, and Until returns the seconds of play that passed
 * before its condition held. Damage is read from the armour left on units placed at known
 * distances, so the numbers also fix the reach.
 */
using static Kestrova.Game.Core.BlueprintType;

namespace Kestrova.Tests.Simulation;

public sealed class ProjectileTests : ArenaTest
{
    [Fact]
    public void ABulletHitsOnlyTheFirstSoldierItTouchesAndTheGateLast()
    {
        var (guarded, second) = (arena.Soldier(T, 0, 0, AbilityIdentifier.ReactiveArmor), arena.Soldier(T, 0, 0));
        var shooter = arena.Dummy(0, 200);
        // The bullet has no direction and no speed, so it stays where both soldiers and the gate
        // overlap. Only the first soldier loses armour, 1.5 of its 240.
        Launch(ProjectileData.Bullet(shooter, Vector2.Zero, 0), 0, 0);
        Run(0.15f);
        Assert.Equal([238.5f, 240, 200], new[] { guarded, second, arena.Gate }.Select(unit => unit.unitData.armorCurrent));
        Assert.Equal((shooter, 1, Color.Red), (guarded.unitData.hateUnit, Heard("Barrier_Guard"), guarded.spriteRenderer.Color));
        Assert.True(guarded.damageEffect.IsShown);
        Run(0.15f);
        Assert.Equal((Color.White, false), (guarded.spriteRenderer.Color, guarded.damageEffect.IsShown));
    }

    [Fact]
    public void ABulletLivesEightSecondsOfPlay()
    {
        var bullet = Launch(ProjectileData.Bullet(arena.Dummy(0, 200), Vector2.UnitX, 10), 0, 100);
        // Paused time does not age the bullet, which still flies 8 seconds at speed 10 and ends
        // near 80.
        Pause(5);
        Near(8, Until(() => bullet.IsDestroyed), 0.05f);
        Near(80, bullet.Position.X, 0.5f);
        Assert.Empty(Model.allProjectiles);
    }

    [Fact]
    public void ABlastHitsStrictlyInsideItsReachOnceAndHidesWhatItKills()
    {
        var weak = arena.Dummy(0, 110, armor: 30);
        // The reach is the blast's radius of 20 plus 16 for the dummy. At 35.9 the blow lands
        // once, taking 80 to 30; at exactly 36 it misses.
        var (strong, onTheEdge) = (arena.Dummy(35.9f, 100, armor: 80), arena.Dummy(-36, 100, armor: 80));
        Launch(new ProjectileData(ProjectileType.ExplosionL, Faction.Ally, power: 50, radius: 20), 0, 100);
        Run(0.5f);
        Assert.Equal((false, 30, 80), (weak.Active, strong.unitData.armorCurrent, onTheEdge.unitData.armorCurrent));
        Assert.Equal([strong, onTheEdge], Model.allUnits);
    }

    [Theory]
    [InlineData(100, 0.5f, 30, 60)]
    [InlineData(300, 1, 60, 100)]
    public void AFlyingBlastGoesOffAtTheFirstFoeItTouchesOrWhereItsLifeEnds(float foeY, float seconds, float x, float foeArmor)
    {
        var foe = arena.Dummy(50, foeY, armor: 100);
        var data = new ProjectileData(ProjectileType.ExplosionM, Faction.Ally, power: 40, radius: 4)
        {
            speed = 60,
            direction = Vector2.UnitX,
            remainingTime = 1,
        };
        var blast = Launch(data, 0, 100);
        // The foe at 50 is touched when the blast reaches 30, since 30 + 4 + 16 = 50, half a
        // second out at speed 60. With the foe out of the way, the blast flies its full second to
        // 60 and harms no one.
        Near(seconds, Until(() => Heard("Explosion_M") == 1), 0.03f);
        Near(x, blast.Position.X, 1);
        Assert.Equal(foeArmor, foe.unitData.armorCurrent);
    }

    [Fact]
    public void AHealingPulseMendsOnlyOnceItsLifeIsOver()
    {
        var data = Rooted(arena.Soldier(T, 0, 100)).unitData;
        data.armorCurrent = 100;
        Launch(new ProjectileData(ProjectileType.Healing, Faction.Ally, power: 30, radius: 10) { remainingTime = 0.5f }, 0, 100);
        // The soldier is in reach from the start, yet nothing is mended until the half second is
        // up.
        Near(0.5f, Until(() => data.armorCurrent > 100), 0.03f);
        Assert.Equal(130, data.armorCurrent);
    }

    [Fact]
    public void AProjectorMarksItsTargetThenBurnsEveryCentreOnItsBeam()
    {
        var projector = arena.Heap(0, 200, weight: 80, CollectibleType.LaserProjector);
        Near(10.1f, Until(() => arena.Gate.targetSite.IsShown), 0.05f);
        Pause(3);
        // The pause does not shorten the aim, which takes about 3 seconds of play in all.
        Near(2.9f, Until(() => Model.allProjectiles.Count > 0), 0.12f);
        Assert.Equal((15, false), (Heard("Attack_SelectingTarget"), arena.Gate.targetSite.IsShown));

        // The beam runs down the line from the projector to the gate. A soldier's centre 0.9 off
        // that line burns and one 1.1 off does not, although their bodies overlap it alike. Two
        // seconds cost 50 armour.
        var (onTheBeam, beside) = (Rooted(arena.Soldier(T, 0.9f, 100)), Rooted(arena.Soldier(T, 1.1f, 100)));
        Run(2);
        Near(150, arena.Gate.unitData.armorCurrent, 0.6f);
        Near(190, onTheBeam.unitData.armorCurrent, 0.6f);
        Assert.Equal(240, beside.unitData.armorCurrent);

        // Carried off while it aims, it lifts its mark and holds its fire.
        Until(() => Heard("Attack_SelectingTarget") == 30);
        // Thirty sounds put the projector at the end of its second aim, 15 to each, so it is
        // emptied just before it would fire.
        projector.collectibleData.weight = 0;
        Run(2);
        Assert.Equal(1, Heard("Attack_Laser"));
        Assert.DoesNotContain(Model.allUnits.Append(arena.Gate), unit => unit.unitData.isTargeted);
    }
}

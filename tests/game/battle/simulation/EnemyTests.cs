/*
 * Pins down how enemies choose targets, attack, are hidden by darkness and die. The tests place
 * units in the arena, let time pass with Step or Run, then read the outcome from the units and
 * from the shared Model. Distances are set just inside and exactly on a limit, so a change from a
 * strict to an inclusive comparison shows up as a failure.
 */
using static Kestrova.Game.Core.AbilityIdentifier;
using static Kestrova.Game.Core.BlueprintType;

namespace Kestrova.Tests.Simulation;

public sealed class EnemyTests : ArenaTest
{
    [Theory]
    [InlineData(UnitType.InfantrySword, 1)]
    [InlineData(UnitType.HeavyFloatGun, 0)]
    [InlineData(UnitType.InfantryKamikaze, 3)]
    public void EachKindPicksItsTargetAndTheEarlierOfTwoEquallyNear(UnitType type, int expected)
    {
        // The camouflaged soldier is 10 away and the next two are both 50 away. The sword passes
        // over the camouflaged one and takes index 1, the earlier of the equal pair; the float gun
        // takes the camouflaged one, and the kamikaze takes the gate.
        Unit[] targets = [arena.Soldier(F, 0, 190, Camouflage), arena.Soldier(F, 50, 200), arena.Soldier(F, -50, 200), arena.Gate];
        Array.ForEach(targets, unit => Rooted(unit));
        var enemy = Rooted(arena.Enemy(type, 0, 200));
        Step();
        Assert.Same(targets[expected], enemy.unitData.targetUnit);
    }

    [Theory]
    [InlineData(UnitType.InfantryGun, 1, 20, 0)]
    [InlineData(UnitType.HeavyArmorGun, 3, 36, -15)]
    [InlineData(UnitType.BossFortress, 7, 32, -45)]
    [InlineData(UnitType.BossTwinTower, 23, 30, -165)]
    public void GunsFireAFanAroundTheirAim(UnitType type, int shots, float speed, float firstAngle)
    {
        Ready(arena.Enemy(type, -100, 0));
        Step();
        Assert.Equal(shots, Model.allProjectiles.Count);
        Assert.Equal(speed, Model.allProjectiles[0].data.speed);
        // The shots are listed from one end of the fan to the other, so the first and last angles
        // mirror each other. With 15 degrees between neighbours, 7 shots span -45 to 45 and 23
        // span -165 to 165.
        Near(firstAngle, Model.allProjectiles[0].Rotation);
        Near(-firstAngle, Model.allProjectiles[^1].Rotation);
    }

    [Fact]
    public void AWideBlowHitsTheGateAndEveryoneStrictlyInsideItsArea()
    {
        var inside = Rooted(arena.Soldier(F, 71, 50));
        var onTheEdge = Rooted(arena.Soldier(F, -72, 50));
        var bystander = arena.Dummy(0, 60, armor: 10);
        Ready(arena.Enemy(UnitType.HeavyArmorPunch, 0, 50));
        Step();
        // The soldier 71 away and the gate each lose 40, while the soldier exactly 72 away keeps
        // its 240. The dummy is only 10 away but stands on the attacker's side, so it keeps its
        // 10.
        Assert.Equal([200, 240, 160, 10], new[] { inside, onTheEdge, arena.Gate, bystander }.Select(unit => unit.unitData.armorCurrent));
    }

    [Theory]
    [InlineData("gate", 48)]
    [InlineData("heap", 48)]
    [InlineData("soldier", 24)]
    [InlineData("adapted", 40)]
    [InlineData("giant", 96)]
    [InlineData("fortress", 144)]
    public void InDarknessAnEnemyIsSeenOnlyStrictlyInsideTheLightThatIsDrawn(string kind, float reach)
    {
        Node light = kind switch
        {
            "gate" => arena.Gate,
            "heap" => arena.Battle.Get<CollectibleFactory>().Create(CollectibleType.Matter, new Vector2(0, 200), 500, size: 2),
            "fortress" => Rooted(arena.Enemy(UnitType.BossFortress, 0, 200)),
            "giant" => arena.Unleash(Rooted(arena.Soldier(T, 0, 200, GiantGrowth))),
            _ => Rooted(arena.Soldier(T, 0, 200, kind == "adapted" ? Adaptability : AbilityIdentifier.None)),
        };
        // Both dummies share the light's height, so their distance from it is purely horizontal:
        // one 0.1 short of the reach, the other exactly on it.
        var (inside, outside) = (arena.Dummy(reach - 0.1f, light.Position.Y), arena.Dummy(-reach, light.Position.Y));
        Step();
        // Before the Storm is set, the dummy outside the light is not blinded, so the later result
        // comes from the environment.
        Assert.False(outside.unitData.isBlinded);

        Model.currentEnvironment.Value = new Environment(EnvironmentType.Storm, StageType.Stage1, 0);
        Step();
        Assert.Equal((false, true), (inside.unitData.isBlinded, outside.unitData.isBlinded));
        var drawn = Assert.Single(light.Children.OfType<Light>(), part => part.IsShown);
        // The radius drawn on screen must equal the radius used by the rule, or players would see
        // light where enemies are hidden.
        Near(reach, Light.RADIUS * drawn.Scale.X * light.Scale.X);
    }

    [Fact]
    public void OnlyATigerOnInstinctFindsAnEnemyInTheDark()
    {
        Model.currentEnvironment.Value = new Environment(EnvironmentType.Blind, StageType.Stage4, 0);
        var (tiger, fox, enemy) = (arena.Soldier(T, 0, 0), arena.Soldier(F, 0, 0), arena.Dummy(0, 200));
        Step();
        Assert.Null(tiger.Search.SearchNearestAntiUnit());
        Model.currentOrders.Value = OrderType.Instinct;
        // No step runs between the new order and this check, so the tiger must have its target
        // without a frame passing.
        Assert.Equal((enemy, null), (tiger.unitData.targetUnit, fox.unitData.targetUnit));
    }

    [Theory]
    [InlineData(UnitType.ArtilleryGun, "Explosion_S", 1, 0, 0)]
    [InlineData(UnitType.InfantryGun, "Explosion_M", 1, 0, 0)]
    [InlineData(UnitType.HeavyArmorGun, "Explosion", 1, 0, 0)]
    [InlineData(UnitType.HeavyFloatGun, "Explosion", 12, 1, 0)]
    [InlineData(UnitType.BossBallista, "Explosion", 12, 0, 1)]
    public void EachKindDiesInItsOwnBlastsAndLeavesNoNodeBehind(UnitType type, string sound, int blasts, int kills, int heaps)
    {
        // Counted before the enemy exists, so the final comparison covers its own nodes, its
        // blasts and its heap.
        var nodes = arena.Game.Engine.LiveNodeCount;
        arena.Enemy(type, 0, 200).unitData.armorCurrent = 0;
        Run(3.5f);
        Assert.Equal((blasts, kills, heaps), (Heard(sound), Model.eliminatorKillCount.Value, Model.allCollectible.Count));
        foreach (var heap in Model.allCollectible)
        {
            Assert.Equal((500, 24), (heap.collectibleData.weight, heap.collectibleData.radius));
            // An emptied heap is cleared by the next step; left full, its nodes would still be
            // counted below.
            heap.collectibleData.weight = 0;
        }

        Step();
        Assert.Equal(nodes, arena.Game.Engine.LiveNodeCount);
    }
}

namespace Kestrova.Game.Battle.Simulation;

/// <summary>How far each light reaches in darkness. The soldiers' sight and the circles that are drawn both come from here.</summary>
internal static class Lighting
{
    public const float HEAP_REACH = 48;

    private const float UNIT_FACTOR = 1.5f;
    private const float ADAPTED_FACTOR = 2.5f;
    private const float GATE_FACTOR = 3;

    /// <summary>The scale of a unit's light, which the unit's own size multiplies.</summary>
    public static float DrawnScale(UnitData data) => Factor(data) * data.radius / Light.RADIUS;

    public static bool IsLit(Unit enemy, IngameSceneModel model)
    {
        foreach (var heap in model.allCollectible)
        {
            if (enemy.DistanceTo(heap) < HEAP_REACH)
            {
                return true;
            }
        }

        return enemy.DistanceTo(model.gate) < Reach(model.gate.unitData)
            || IsLitBy(model.allUnits.Allies, enemy.Position)
            || IsLitBy(model.allUnits.Enemies, enemy.Position);
    }

    private static bool IsLitBy(ReadOnlySpan<Unit> units, Vector2 point)
    {
        foreach (var unit in units)
        {
            var data = unit.unitData;
            if (unit.spriteUnMask.Active && data.HasArmor && Vector2.Distance(point, unit.Position) < Reach(data))
            {
                return true;
            }
        }

        return false;
    }

    private static float Reach(UnitData data) => Factor(data) * data.radius * data.size;

    /// <summary>The Gate is never scaled, so its reach is three of its radii.</summary>
    private static float Factor(UnitData data) => data.type == UnitType.Gate ? GATE_FACTOR
        : data.Has(AbilityIdentifier.Adaptability) ? ADAPTED_FACTOR
        : UNIT_FACTOR;
}

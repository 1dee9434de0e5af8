/*
 * Moves a trap along its direction, then tests for foes at the new position and sets off the blast
 * before the trap perishes.
 */
namespace Kestrova.Game.Battle.Simulation;

/// <summary>A trap rolls if it was sent rolling, and blows up at the first foe that comes near.</summary>
internal sealed class TrapBehaviour(Unit unit) : UnitPart(unit)
{
    private const float DAMAGE_FACTOR = 3;
    private const float RANGE_FACTOR = 2;

    public void Step()
    {
        if (Data.direction != Vector2.Zero)
        {
            Self.Position += Data.direction * Data.speed * DeltaTime;
            Self.spriteRenderer.FlipX = Data.direction.X > 0;
        }

        if (Data.HasArmor && IsFoeNear())
        {
            // Remaining armour adds to the blast: damage 20 with armour 30 gives 90.
            var power = Data.damage * DAMAGE_FACTOR + Data.armorCurrent;
            Services.projectileFactory.Blast(ProjectileType.ExplosionL, Self.Position, power, Data.attackRange * RANGE_FACTOR);
            Self.Perish();
        }
    }

    private bool IsFoeNear()
    {
        foreach (var foe in Model.allUnits.FoesOf(Data.faction))
        {
            // The trap's own radius counts twice, so it goes off before touching: radii 5 and 8
            // trigger below 18.
            if (foe.unitData.HasArmor && Self.DistanceTo(foe) < 2 * Data.radius + foe.unitData.radius)
            {
                return true;
            }
        }

        return false;
    }
}

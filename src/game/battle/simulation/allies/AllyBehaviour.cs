/*
 * Decides in each frame which behaviour drives an ally. Being a missile outranks everything, then
 * being a trap; everyone else follows the conduct of the current order, decoys luring foes as
 * well. TakeOrder switches the conduct and has it pick targets at once.
 */
namespace Kestrova.Game.Battle.Simulation;

/// <summary>Picks what an ally does in each frame. A fallen soldier carries on for as long as it lingers.</summary>
internal sealed class AllyBehaviour(Unit unit) : UnitPart(unit)
{
    /// <summary>
    /// Indexed by the number of the order, so the sequence here must match the values of OrderType.
    /// </summary>
    private readonly Conduct[] conductByOrder = [new CollectConduct(unit), new CombatConduct(unit), new InstinctConduct(unit)];
    private readonly TrapBehaviour? trap = unit.unitData.type == UnitType.Trap ? new TrapBehaviour(unit) : null;

    private Conduct Conduct => conductByOrder[(int)Data.currentOrder];

    public void TakeOrder(OrderType order)
    {
        if (Self.IsSoldier && !Data.Has(SpecialCondition.Missile))
        {
            Data.currentOrder = order;
            // The order must be stored first, because Conduct looks itself up by it.
            Conduct.PickTargets();
        }
    }

    public void Step()
    {
        ForgetBeatenFoe();
        if (Data.Has(SpecialCondition.Missile))
        {
            Fly();
        }
        else if (trap is not null)
        {
            trap.Step();
        }
        else
        {
            if (Data.type == UnitType.Decoy)
            {
                LureFoes();
            }

            // Advanced before the conduct runs, so that its test for a due attack includes this
            // frame.
            Data.attackIntervalCounter += DeltaTime;
            Conduct.Step();
        }
    }

    private void Fly()
    {
        if (Data.targetUnit is { } target)
        {
            Self.Motion.Approach(target.Position);
            Self.Motion.Face(target.Position);
        }
    }
}

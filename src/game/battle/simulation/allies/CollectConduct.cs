/*
 * Drives a unit under the collecting order. An attacker comes first; without one, the unit walks
 * to the nearest heap, picks it up, carries it to the Gate and delivers it. Haul does the picking
 * up and delivering, and Step then chooses where to march from what the unit holds afterwards.
 */
namespace Kestrova.Game.Battle.Simulation;

/// <summary>Hauls matter to the Gate, and fights only those who strike first.</summary>
internal sealed class CollectConduct(Unit unit) : Conduct(unit)
{
    private readonly Haulage haulage = new(unit);

    public override void PickTargets()
    {
        if (Self.IsCarrying())
        {
            Data.targetUnit = Gate;
        }
        else
        {
            Data.targetCollectible = Search.SearchNearestCollectible();
        }
    }

    public override void Step()
    {
        if (Data.hateUnit is { } attacker)
        {
            Fight(attacker);
            ForgetBeatenFoe();
        }

        // Until an attack is due again the unit neither marches nor hauls.
        if (!Data.IsAttackDue)
        {
            return;
        }

        // Read again, because the foe may have been forgotten after the fight above.
        if (Data.hateUnit is { } foe)
        {
            March(foe, Contact(foe));
            return;
        }

        Haul();
        // Asked after Haul, which may have loaded or emptied the unit in this very frame.
        if (Self.IsCarrying())
        {
            Data.targetUnit = Gate;
            March(Gate, Gate.unitData.radius);
        }
        else if (Data.targetCollectible is { } heap)
        {
            March(heap, heap.collectibleData.radius);
        }
        else
        {
            March(Gate);
        }
    }

    private void Haul()
    {
        Data.targetCollectible = Search.SearchNearestCollectible();
        if (Data.targetCollectible is { } heap && Self.DistanceTo(heap) < Contact(heap))
        {
            haulage.PickUp(heap);
        }

        // Fills only an empty target, so a carrier already sent to the Gate keeps it and can
        // deliver.
        Data.targetUnit ??= Search.NearestFoeOrGate();
        if (Data.targetUnit == Gate && Self.DistanceTo(Gate) <= Contact(Gate))
        {
            haulage.Deliver();
        }
    }
}

/*
 * Runs one frame as fight first, then haul, then march, with the last two only while an attack is
 * due. Haul and the marching methods share Data.targetCollectible and Data.targetUnit.
 * Haulage.Deliver clears targetUnit, so the march comes after it and picks its goal afresh. A
 * Rabbit skips the fight and drops any grudge.
 */
namespace Kestrova.Game.Battle.Simulation;

/// <summary>Each kind follows its nature: the Rabbit hauls from afar, the Tiger hunts, and the Fox does whichever is nearer.</summary>
internal sealed class InstinctConduct(Unit unit) : Conduct(unit)
{
    private const float CLOSE_IN = 0.85f;
    private const float FOX_CLOSE_IN_ON_HEAP = 0.9f;
    private const float FOX_REACH = 1.2f;

    private readonly Haulage haulage = new(unit);

    public override void PickTargets()
    {
        Data.targetCollectible = Data.type == UnitType.Tiger ? null : Search.SearchNearestCollectible();
        Data.targetUnit = Data.type == UnitType.Rabbit ? Gate : Search.SearchNearestAntiUnit();
    }

    public override void Step()
    {
        if (Data.type == UnitType.Rabbit)
        {
            Data.hateUnit = null;
        }
        else
        {
            var nearest = Data.targetUnit = Search.NearestFoeOrGate();
            // The attacker wins only when strictly nearer than the nearest target, so a distant
            // shooter can't draw the unit away.
            Fight(Data.hateUnit is { } attacker && Self.DistanceTo(attacker) < Self.DistanceTo(nearest) ? attacker : nearest);
        }

        if (!Data.IsAttackDue)
        {
            return;
        }

        switch (Data.type)
        {
            case UnitType.Rabbit:
                Haul(Search.SearchFarestCollectible(), reach: 1);
                MarchAsRabbit();
                break;
            case UnitType.Fox:
                Haul(Search.SearchNearestCollectible(), FOX_REACH);
                MarchAsFox();
                break;
            default:
                March(Data.targetUnit!, Contact(Data.targetUnit!));
                break;
        }
    }

    private void Haul(Collectible? heap, float reach)
    {
        Data.targetCollectible = heap;
        if (heap is not null && Self.DistanceTo(heap) <= Data.radius + reach * heap.collectibleData.radius)
        {
            haulage.PickUp(heap);
        }

        // This follows the pick-up, so a unit within reach of both heap and Gate loads and
        // delivers in one call.
        if (Self.DistanceTo(Gate) <= Data.radius + reach * Gate.unitData.radius)
        {
            haulage.Deliver();
        }
    }

    private void MarchAsRabbit()
    {
        Data.targetUnit = Gate;
        if (Self.IsCarrying())
        {
            March(Gate, CLOSE_IN * Contact(Gate));
        }
        else if (Data.targetCollectible is { } heap)
        {
            March(heap, CLOSE_IN * Contact(heap));
        }
        else
        {
            March(Gate);
        }
    }

    private void MarchAsFox()
    {
        // PickUp refuses a second load, so a carrying Fox ignores heaps and weighs the Gate
        // against the foe instead. With the Gate at 50 and a foe at 80, it goes to the Gate.
        var heap = Self.IsCarrying() ? null : Data.targetCollectible;
        var foe = Search.SearchNearestAntiUnit();
        if (Self.IsCarrying() && (foe is null || Self.DistanceTo(Gate) < Self.DistanceTo(foe)))
        {
            foe = Gate;
        }

        if (heap is not null && (foe is null || Self.DistanceTo(foe) > Self.DistanceTo(heap)))
        {
            // The factor below 1 makes it stop closer to the heap than Contact alone would.
            March(heap, (foe is null ? FOX_CLOSE_IN_ON_HEAP : CLOSE_IN) * Contact(heap));
        }
        else if (foe is not null)
        {
            Data.targetUnit = foe;
            March(foe, (heap is null ? 1 : CLOSE_IN) * Contact(foe));
        }
        else
        {
            March(Gate, CLOSE_IN * Contact(Gate));
        }
    }
}

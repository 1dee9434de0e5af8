namespace Kestrova.Game.Battle.Simulation;

/// <summary>How a unit picks what to go for. Of equals, the one that came first wins.</summary>
public sealed class UnitSearch(Unit unit) : UnitPart(unit)
{
    /// <summary>The heap that it is already after, for as long as that exists; else the nearest.</summary>
    public Collectible? SearchNearestCollectible() => Data.targetCollectible ?? BestCollectible(sign: 1);

    public Collectible? SearchFarestCollectible() => Data.targetCollectible ?? BestCollectible(sign: -1);

    /// <summary>The nearest living foe that it can see. Eliminators see through camouflage, Tigers on instinct through darkness.</summary>
    public Unit? SearchNearestAntiUnit()
    {
        var seesCamouflaged = Data.type == UnitType.HeavyFloatGun;
        var seesInDarkness = Data.type == UnitType.Tiger && Model.currentOrders.Value == OrderType.Instinct;
        var position = Self.Position;
        var best = float.MaxValue;
        Unit? nearest = null;
        foreach (var foe in Model.allUnits.FoesOf(Data.faction))
        {
            var distance = Vector2.Distance(position, foe.Position);
            if (distance < best
                && foe.unitData.HasArmor
                && (seesInDarkness || !foe.unitData.isBlinded)
                && (seesCamouflaged || !foe.Has(AbilityIdentifier.Camouflage)))
            {
                (nearest, best) = (foe, distance);
            }
        }

        return nearest;
    }

    /// <summary>Seen or not.</summary>
    public Unit? SearchHighestArmorAntiUnit()
    {
        Unit? strongest = null;
        foreach (var foe in Model.allUnits.FoesOf(Data.faction))
        {
            if (strongest is null || foe.unitData.armorCurrent > strongest.unitData.armorCurrent)
            {
                strongest = foe;
            }
        }

        return strongest;
    }

    internal Unit NearestFoeOrGate() => SearchNearestAntiUnit() ?? Gate;

    private Collectible? BestCollectible(int sign)
    {
        var best = float.MaxValue;
        Collectible? found = null;
        foreach (var heap in Model.allCollectible)
        {
            var score = sign * Self.DistanceTo(heap);
            if (score < best && heap.collectibleData.weight > 0)
            {
                (found, best) = (heap, score);
            }
        }

        return found;
    }
}

namespace Kestrova.Game.Battle.Simulation;

/// <summary>Taking a load from a heap, and what it is worth at the Gate.</summary>
internal sealed class Haulage(Unit unit) : UnitPart(unit)
{
    private const float PROJECTOR_YIELD = 0.05f;
    private const float GREED_SHARE = 0.1f;

    /// <summary>A decoy carries nothing: between a heap and the Gate it would cash in an empty load on every frame.</summary>
    public void PickUp(Collectible heap)
    {
        if (Self.IsSoldier && !Self.IsCarrying())
        {
            var take = Math.Min(Data.transport, heap.collectibleData.weight);
            heap.collectibleData.weight -= take;
            Self.luggage.luggageData = new LuggageData(heap.collectibleData.type, take);
        }
    }

    /// <summary>Hands in the load, if there is one. A piece of a projector pays only under the order to collect.</summary>
    public void Deliver()
    {
        if (Self.luggage.luggageData is not { } load)
        {
            return;
        }

        if (load.type == CollectibleType.Matter)
        {
            Earn((int)load.weight + Model.GetUpgradeTotalInnerLevel(UpgradeType.GateIncreaseMatterUtilization));
        }
        else if (Data.currentOrder == OrderType.Collect)
        {
            Earn((int)Math.Max(PROJECTOR_YIELD * load.weight, 1));
        }

        Self.luggage.luggageData = null;
        Data.targetUnit = null;
    }

    private void Earn(int matter)
    {
        Services.Burst(EffectType.Delivery, Gate.Position);
        Play("SE/Ingame/Get_Matter");
        Model.possessMatter.Value += matter;
        if (Self.Has(AbilityIdentifier.Greed))
        {
            Play("SE/Ingame/Get_Scrap");
            Model.possessScrap.Value += (int)Math.Max(1, GREED_SHARE * matter);
        }
    }
}

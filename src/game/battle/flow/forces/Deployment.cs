namespace Kestrova.Game.Battle.Flow;

/// <summary>Puts soldiers on the field, for scrap, and keeps each squad slot's wait between two of them.</summary>
public sealed class Deployment(BattleContext battle, UnitFactory unitFactory)
{
    private const int SLOWEST_COOLDOWN = 32;
    private const int SECONDS_PER_CYCLE_POINT = 3;

    private readonly IngameSceneModel model = battle.Model;

    private int SelectedSlot => model.currentBlueprintIndex.Value;

    /// <summary>An empty slot gets a cycle too, so that slots and cycles share their indexes.</summary>
    public void MakeCycles() => model.reOperationCycles.AddRange(battle.Squad.blueprints.Select(blueprint => new ReOperationCycle(
        SLOWEST_COOLDOWN - SECONDS_PER_CYCLE_POINT * (blueprint?.cycle ?? 0), battle.Progress.CurrentSquad.CountValidBlueprints())));

    /// <summary>Only the slot that is selected at the time gains by the upgrade.</summary>
    public void TakeCycleUpgrades() => battle.OnUpgrade(UpgradeType.AllyCycleUpper, () =>
    {
        if (SelectedSlot != IngameSceneModel.NOT_SELECTED)
        {
            model.reOperationCycles[SelectedSlot].ChangeCycle(model.GetUpgradeTotalInnerLevel(UpgradeType.AllyCycleUpper));
        }
    });

    public void DeployAutomatically()
    {
        if (model.currentOperation.Value == OperationType.Auto && SelectedSlot != IngameSceneModel.NOT_SELECTED)
        {
            DeployIfReady(SelectedSlot);
        }
    }

    public void DeployIfReady(int slot)
    {
        var cycle = model.reOperationCycles[slot];
        if (cycle.IsCycleDone() && SpawnAlly(battle.Squad.blueprints[slot]!))
        {
            cycle.ResetCycle();
        }
    }

    /// <summary>A soldier's price is a share of the scrap level's band. Answers false if the scrap falls short of it.</summary>
    public bool SpawnAlly(Blueprint blueprint)
    {
        var band = battle.ScrapLevel.upperLimit - battle.ScrapLevel.lowerLimit;
        var shareHeld = (float)Math.Max(0, model.possessScrap.Value - battle.ScrapLevel.lowerLimit) / band;
        if (UnitData.CostRateOf(blueprint, model.upgrades) > shareHeld)
        {
            return false;
        }

        var data = new UnitData(blueprint, model.upgrades, model.currentOrders.Value);
        data.cost = MathF.Floor(data.costRate * band);
        model.possessScrap.Value -= (int)data.cost;
        unitFactory.CreateSoldier(data).CallAppearVoice();
        return true;
    }
}

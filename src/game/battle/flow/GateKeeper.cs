namespace Kestrova.Game.Battle.Flow;

/// <summary>Raises the Gate with what the Lab has bought for it, shows its armour and repairs it.</summary>
public sealed class GateKeeper(BattleContext battle, GateFactory gateFactory, GenericXYFollowing follower)
{
    /// <summary>Comes on top of the bonus that the Gate's own data has for each level.</summary>
    private const float ARMOR_PER_LAB_LEVEL = 50;

    public static readonly IReadOnlyList<UpgradeType> LabUpgrades =
    [
        UpgradeType.GatePermanentAutoScrapCollecting,
        UpgradeType.GatePermanentArmor,
        UpgradeType.GatePermanentRerollChance,
        UpgradeType.GatePermanentAbilityForce,
    ];

    private UnitData GateData => battle.Model.gate.unitData;

    public void Create()
    {
        follower.SetTarget(gateFactory.Create());
        if (battle.Stage != StageType.Tutorial)
        {
            BringLabUpgrades();
        }
    }

    public void ShowArmor() => battle.View.situationPanel.gateLifeProgressBar.SetProgressBar(
        Math.Max(0, GateData.armorCurrent), GateData.armorMax, ProgressBarDisplayFormat.CurrentPerMaxWithValue);

    /// <summary>The soldiers are repaired along with it.</summary>
    public void Repair()
    {
        foreach (var data in battle.Model.allUnits.Where(unit => unit.IsSoldier).Select(unit => unit.unitData).Prepend(GateData))
        {
            data.armorCurrent = data.armorMax;
        }
    }

    private void BringLabUpgrades()
    {
        foreach (var type in LabUpgrades)
        {
            for (var levels = battle.Progress.CountPermanentUpgrades(type); levels > 0; levels--)
            {
                battle.Model.upgrades.Add(new Upgrade(type, 1));
            }
        }

        var bonus = ARMOR_PER_LAB_LEVEL * battle.Progress.CountPermanentUpgrades(UpgradeType.GatePermanentArmor);
        GateData.armorCurrent += bonus;
        GateData.armorMax += bonus;
    }
}

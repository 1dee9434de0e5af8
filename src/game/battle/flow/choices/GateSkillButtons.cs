/*
 * Watches the upgrades being added and gives a Gate skill its button when its upgrade first
 * appears. From then on the button's own counter and limit, held by the closures, decide when the
 * skill is ready. The counter grows only on play frames and returns to zero on use, while taking
 * the same upgrade again recomputes the limit.
 */
namespace Kestrova.Game.Battle.Flow;

/// <summary>Gives each Gate skill its button when it is first taken.</summary>
public sealed class GateSkillButtons(BattleContext battle)
{
    private const int MAX_SECONDS_SAVED = 30;
    private const float LEAST_CUT = 0.5f;
    private const float CUT_PER_RESEARCH_LEVEL = 0.03f;

    /// <summary>The skills that can be offered and that the Gate has an action for.</summary>
    private readonly Dictionary<UpgradeType, SkillType> notYetTaken = new()
    {
        [UpgradeType.GateSkillEnergyTransfer] = SkillType.EnergyTransfer,
        [UpgradeType.GateSkillBarrierField] = SkillType.BarrierField,
        [UpgradeType.GateSkillEmergencyCall] = SkillType.EmergencyCall,
        [UpgradeType.GateSkillDispersedOrder] = SkillType.DispersedOrder,
    };

    public void SetUpSkillPanel() => battle.Watch(battle.Model.upgrades.ObserveAdd(), upgrade =>
    {
        // Removing the entry is what makes this happen once for each skill; a repeated upgrade, or
        // one that is no Gate skill, finds nothing here.
        if (notYetTaken.Remove(upgrade.type, out var skill))
        {
            SetUpSkillButtonWhenBoot(skill, upgrade.type);
        }
    });

    private void SetUpSkillButtonWhenBoot(SkillType type, UpgradeType upgradeType)
    {
        var data = battle.Model.gate.GetSkillData(type);
        var button = battle.View.skillPanel.CreateSkillButton(type);
        // The counter starts empty, so a new skill must charge for its whole default cooldown
        // before its first use.
        var (counter, limit) = (0f, data.cooldownDefault);
        button.FillBackground(counter, limit);
        battle.EveryPlayFrame(() => button.FillBackground(counter += battle.DeltaTime, limit));
        button.onPointerUp.AddListener(() =>
        {
            if (counter >= limit && battle.IsPlaying)
            {
                // The level is read at the press, so upgrades taken since the button was made
                // strengthen the action.
                data.action!(data, battle.Model.GetUpgradeTotalInnerLevel(upgradeType));
                // Starts the next charge. A press that comes too early, or out of play, leaves the
                // counter alone.
                counter = 0;
            }
        });

        // Subscribed while the first upgrade is being announced, so it hears only of the later ones.
        battle.OnUpgrade(upgradeType, () => limit = CooldownOnceRetaken(data, upgradeType));
    }

    private float CooldownOnceRetaken(SkillData data, UpgradeType upgradeType)
    {
        // One second for each level, up to the cap: level 12 saves 12 seconds, level 40 saves 30.
        var secondsSaved = Math.Min(MAX_SECONDS_SAVED, battle.Model.GetUpgradeTotalInnerLevel(upgradeType));
        var research = battle.Model.GetUpgradeTotalInnerLevel(UpgradeType.GateIncreaseSkillIntervalCycle);
        return (data.cooldownDefault - secondsSaved) * (1 - Math.Max(LEAST_CUT, CUT_PER_RESEARCH_LEVEL * research));
    }
}

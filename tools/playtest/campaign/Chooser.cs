/*
 * Picks a card on a choice panel by adding up fixed worths, looked up through the text term of
 * each card's label. BattlePlayer calls Answer whenever such a panel is on top; one call either
 * confirms a card, rerolls, or does nothing and leaves the panel for a later call.
 */
using Kestrova.Game.Battle.Flow;

namespace Kestrova.Playtest;

/// <summary>Answers level-ups and strategic commands by what their cards say.</summary>
internal sealed class Chooser(IngameSceneModel model, PacedHand hand)
{
    private const float REROLL_BELOW = 2;
    private const float REPAIR_OF_A_WRECK = 14;

    /// <summary>An enemy half has a negative worth; <see cref="UpgradeType.None"/> is a hidden one.</summary>
    private static readonly Dictionary<UpgradeType, float> Worth = new()
    {
        [UpgradeType.AllyDamageUpper] = 6,
        [UpgradeType.AllyArmorUpper] = 6,
        [UpgradeType.AllyCycleUpper] = 3,
        [UpgradeType.AllySpeedUpper] = 5,
        [UpgradeType.AllyCostUpper] = 3,
        [UpgradeType.AllyTransportUpper] = 4,
        [UpgradeType.GateIncreaseAutoScrapCollecting] = 7,
        [UpgradeType.GateSkillBarrierField] = 7,
        [UpgradeType.GateSkillEnergyTransfer] = 6,
        [UpgradeType.GateIncreaseMatterUtilization] = 6,
        [UpgradeType.GateSkillEmergencyCall] = 4,
        [UpgradeType.GateReduceLevelUpScrapConsumption] = 3,
        [UpgradeType.GateSkillDispersedOrder] = 2,
        [UpgradeType.GateIncreaseSkillIntervalCycle] = 1,
        [UpgradeType.GateRepair] = 1,
        [UpgradeType.EnemyEmergencyCall] = -1,
        [UpgradeType.EnemySpeedUpper] = -2,
        [UpgradeType.BadEnvironment] = -2,
        [UpgradeType.EnemyArmorUpper] = -3,
        [UpgradeType.None] = -3,
        [UpgradeType.EnemyOnslaught] = -4,
        [UpgradeType.EnemyDamageUpper] = -5,
    };

    /// <summary>Takes the best card, or rerolls a poor draw.</summary>
    public void Answer(ChoicePanel panel)
    {
        hand.Rest();
        // There is no best card while the panel has no buttons. The state is read again because a
        // tutorial may have come on top during the rest.
        if (panel.Buttons.MaxBy(WorthOf) is not { } best || model.currentStatesStack.Peek() == IngameState.Tutorial)
        {
            return;
        }

        // A command of AllyDamageUpper with EnemyDamageUpper is worth 6 - 5 = 1, so it is rerolled
        // while rerolls last; after that it is taken.
        if (WorthOf(best) < REROLL_BELOW && model.rerollLeftCount > 0)
        {
            hand.Press(panel.rerollButton);
            return;
        }

        hand.Press(best);
        hand.Press(panel.confirmButton);
    }

    private float WorthOf(ChoiceButton card) => WorthOf(card.tmp) + (card is StrategicCommandButton pair ? WorthOf(pair.enemyNameTMP) : 0);

    private float WorthOf(Label name)
    {
        // Throws when no key matches the label, so an upgrade that can appear on a card needs an
        // entry in Worth.
        var type = Worth.Keys.Single(candidate => name.Term == $"Common/upgrade_{candidate.LowerName()}");
        var gate = model.gate.unitData;
        // Repair grows with the damage: 1 at full armour, 1 + 14 * 0.5 = 8 at half, which beats
        // every single entry in the table.
        return Worth[type] + (type == UpgradeType.GateRepair ? REPAIR_OF_A_WRECK * (1 - gate.armorCurrent / gate.armorMax) : 0);
    }
}

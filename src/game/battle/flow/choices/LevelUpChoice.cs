/*
 * Supplies the level-up panel's offers and their price, while the base class runs the panel. Each
 * draw replaces the offers and makes their buttons in the same order, so a button's position is
 * also the index into the offers. On confirm the base calls Take and then Pay, which moves the
 * scrap on to the next level.
 */
namespace Kestrova.Game.Battle.Flow;

/// <summary>One of three upgrades for the soldiers, paid for with the scrap of the level just filled.</summary>
public sealed class LevelUpChoice(BattleContext battle, TutorialScript tutorial)
    : BattleChoice(battle, battle.View.levelUpPanel, IngameState.LevelUp, "SE/Ingame/Show_LevelUp")
{
    private const int DISCOUNT_PERCENT_PER_LEVEL = 4;
    private const int MAX_DISCOUNT_PERCENT = 75;

    private IReadOnlyList<Upgrade> offers = [];

    /// <summary>
    /// Handed out by reference, so the base class reads and writes the model's own field.
    /// </summary>
    protected override ref int SelectingIndex => ref Battle.Model.currentLevelUpSelectingIndex;

    private LevelUpPanel Panel => Battle.View.levelUpPanel;

    protected override void Draw()
    {
        offers = Battle.Model.LotteryScrapUpgrade(ChoicePanel.MAX_BUTTON_COUNT);
        foreach (var offer in offers)
        {
            Panel.CreateLevelUpButton(offer.type);
        }

        // Cleared here because the base describes a pick that outlasted a reroll only after the
        // draw.
        Panel.choiceTMP.Text = "";
        tutorial.Explain(TutorialMessage.LevelUp);
    }

    protected override void Describe(int position) => Panel.choiceTMP.Term = DescriptionOf(offers[position]);

    protected override void Take(int position) => Battle.Model.upgrades.Add(offers[position]);

    protected override void Pay()
    {
        var thrift = Battle.Model.GetUpgradeTotalInnerLevel(UpgradeType.GateReduceLevelUpScrapConsumption);
        // At level 5 the discount is 20 percent; from level 19 on, where 4 * 19 = 76, it stays at
        // 75.
        var discount = Math.Min(MAX_DISCOUNT_PERCENT, DISCOUNT_PERCENT_PER_LEVEL * thrift);
        var filled = Battle.ScrapLevel;
        // The new level is set before the scrap is charged, so that the watchers of the scrap
        // measure the new amount by it.
        var next = Battle.Model.scrapLevel.Value = new ScrapLevel(filled.level + 1, Battle.Stage);
        // Without a discount, just the scrap beyond the filled level is carried over the next
        // one's lower limit. The whole-number division rounds the charge down: 20 percent off 99
        // costs 80 * 99 / 100 = 79.
        Battle.Model.possessScrap.Value -= (100 - discount) * (filled.upperLimit - next.lowerLimit) / 100;
    }
}

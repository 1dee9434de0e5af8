/*
 * Lays out the level-up panel and the strategic command panel, with the cards that fill them. Each
 * public method makes its panel, hands it an empty row and a card-building method, and then lets
 * Furnish set up the frame, the text well and the two buttons. Only after that does it put its own
 * labels into the well. The cards come from LevelUpCard and CommandCard, which both start from
 * Blank and share one icon table.
 */
using Kestrova.Game.Battle.Flow;

namespace Kestrova.Content.Scenes;

/// <summary>The two choice panels. They stand high, to leave room for a tutorial message below.</summary>
internal static class ChoicePanelLayout
{
    private const float CARD_WIDTH = 152;
    /// <summary>
    /// A card is 152 wide, so neighbours stand 8 apart, and three of them span 472, the width of
    /// the text well below.
    /// </summary>
    private const float CARD_STEP = 160;

    private static readonly Choice[] Icons =
    [
        .. new[]
        {
            UpgradeType.None, UpgradeType.AllyCostUpper, UpgradeType.AllyCycleUpper, UpgradeType.AllySpeedUpper, UpgradeType.AllyArmorUpper,
            UpgradeType.AllyDamageUpper, UpgradeType.AllyTransportUpper, UpgradeType.EnemyEmergencyCall, UpgradeType.EnemyOnslaught,
            UpgradeType.EnemyArmorUpper, UpgradeType.EnemyDamageUpper, UpgradeType.EnemySpeedUpper, UpgradeType.BadEnvironment,
            UpgradeType.GateSkillBarrierField, UpgradeType.GateSkillEmergencyCall, UpgradeType.GateSkillEnergyTransfer,
            UpgradeType.GateSkillDispersedOrder, UpgradeType.GateReduceLevelUpScrapConsumption, UpgradeType.GateIncreaseSkillIntervalCycle,
            UpgradeType.GateIncreaseMatterUtilization, UpgradeType.GateIncreaseAutoScrapCollecting, UpgradeType.GateRepair,
        }.Select(type => new Choice(type, $"upgrades/{type.LowerName()}")),
    ];

    public static LevelUpPanel LevelUp()
    {
        var panel = new LevelUpPanel { buttonListParent = Row(), levelUpButtonPrefab = LevelUpCard };
        Furnish(panel, "Common/level_up", "icons/scrap", Theme.Scrap, "Description/pick_level_up");
        // Furnish must run first: it gives descriptions its box, which Box.Of reads here.
        panel.descriptions.Add(panel.choiceTMP.Styled(Box.Of(panel.descriptions).Shrunk(18, 8), null, Theme.BODY_SIZE));
        return panel;
    }

    public static StrategicCommandPanel StrategicCommand()
    {
        var panel = new StrategicCommandPanel { buttonListParent = Row(), commandButtonPrefab = CommandCard };
        Furnish(panel, "Common/strategic_command", "icons/matter", Color.Hex(0xd2a6ff), "Description/pick_strategic_command");
        Line(panel.allyChoiceTMP, y: 4, Theme.Gate);
        Line(panel.enemyChoiceTMP, y: 56, Theme.Enemy);
        return panel;

        // A line is 52 high, so the enemy's starts at 4 + 52 = 56 and ends at 108, inside the
        // well's 112. The coloured bar is 38 high and starts 7 down, which centres it on the line.
        void Line(Label label, float y, Color side)
        {
            panel.descriptions.Picture(new Box(12, y + 7, 4, 38), Theme.SOLID, side);
            panel.descriptions.Add(label.Styled(new Box(26, y, 438, 52), null, Theme.SMALL_SIZE, TextAlign.Left));
        }
    }

    private static Grid Row() => new() { Step = new Vector2(CARD_STEP, 0), Position = new Vector2(18, 60) };

    private static void Furnish(ChoicePanel panel, string titleTerm, string icon, Color color, string promptTerm)
    {
        var frame = panel.Covering(PanelOpening.ByItself).Hidden().Panel(HudBoxes.Choices);
        frame.Picture(new Box(22, 12, 38, 38), icon);
        frame.Heading(new Box(68, 8, 420, 46), titleTerm, align: TextAlign.Left, color: color);
        frame.Add(panel.buttonListParent);

        var well = frame.Picture(new Box(18, 262, 472, 112), Theme.INSET);
        // Descriptions and prompt cover the same area, so only one of them can be read at a time.
        well.Add(panel.descriptions.At(Box.Of(well)));
        well.Add(panel.promptTMP.Styled(Box.Of(well).Shrunk(18, 8), promptTerm, Theme.BODY_SIZE, color: Theme.Muted));

        var reroll = frame.Add(panel.rerollButton.Dressed(new Box(18, 382, 200, 54), term: null, "icons/reroll"));
        reroll.Heading(new Box(52, 4, 102, 46), "Common/reroll", Theme.BUTTON_SIZE);
        // The button was dressed without a term, so its own label is free for a separate value. It
        // starts at 154, where the heading ends (52 + 102).
        reroll.tmp.At(new Box(154, 4, 36, 46)).Color = Theme.Aura;
        frame.Add(panel.confirmButton.Dressed(new Box(226, 382, 264, 54), "Common/confirm", "icons/check", Theme.PRIMARY_BUTTON));
    }

    private static LevelUpButton LevelUpCard()
    {
        var card = Blank(new LevelUpButton { choices = Icons });
        card.choiceImage.At(new Box(24, 22, 104, 104));
        card.tmp.At(new Box(5, 132, 142, 52)).FontSize = 16;
        return card.Holding(card.outline);
    }

    private static StrategicCommandButton CommandCard()
    {
        var card = Blank(new StrategicCommandButton { choices = Icons });
        card.allyChoiceImage.At(new Box(49, 5, 54, 54));
        card.tmp.At(new Box(4, 58, 144, 38)).FontSize = Theme.SMALL_SIZE;

        // The half is 146 wide and ends at 191, which leaves 3 of the 194-high card free at the
        // sides and the foot.
        var enemyHalf = card.Picture(new Box(3, 98, CARD_WIDTH - 6, 93), Theme.TILE, Color.Hex(0x5c2238));
        enemyHalf.Add(card.enemyChoiceImage.At(new Box(47, 4, 52, 52)));
        enemyHalf.Add(card.enemyNameTMP.Styled(new Box(3, 54, 140, 38), null, Theme.SMALL_SIZE, color: Color.Hex(0xffd0d5)).Bold());
        return card.Holding(card.outline);
    }

    private static T Blank<T>(T card)
        where T : ChoiceButton
    {
        card.Dressed(new Box(0, 0, CARD_WIDTH, 194), term: null).FadeIn = 0.12f;
        // Dressed has to come first, since the outline takes its size from the card. A negative
        // Shrunk enlarges the box, so the outline lies outside the card's edge.
        card.outline.At(Box.Of(card).Shrunk(-3)).Hidden().Sprite = Theme.OUTLINE;
        return card;
    }
}

/*
 * Builds the battle report dialog, hidden at first, from three sections stacked down one panel:
 * Gate upgrades, strategic commands and level-ups. Section writes a heading, and Lines puts one
 * display per upgrade type into a two-column grid. Build collects those displays in the dialog's
 * lists, and each keeps its upgradeType beside its value label. The heights are fixed numbers, so
 * a longer type list can mean moving what stands below it.
 */
using Kestrova.Game.Menus;
using static Kestrova.Game.Core.UpgradeType;

namespace Kestrova.Content.Scenes;

internal static class HistoryDialogLayout
{
    /// <summary>
    /// Nine types take five rows, the last ending at 244 + 4 × 46 + 43 = 471, just above the
    /// conceded ones at 480. A tenth still fits; an eleventh would not.
    /// </summary>
    private static readonly UpgradeType[] Commanded =
    [
        GateSkillEmergencyCall, GateSkillDispersedOrder, GateSkillBarrierField, GateSkillEnergyTransfer, GateReduceLevelUpScrapConsumption,
        GateIncreaseAutoScrapCollecting, GateIncreaseMatterUtilization, GateIncreaseSkillIntervalCycle, GateRepair,
    ];

    private static readonly UpgradeType[] Conceded =
        [BadEnvironment, EnemyEmergencyCall, EnemyOnslaught, EnemyArmorUpper, EnemyDamageUpper, EnemySpeedUpper];

    private static readonly UpgradeType[] LevelUps =
        [AllyCostUpper, AllyCycleUpper, AllyArmorUpper, AllyDamageUpper, AllySpeedUpper, AllyTransportUpper];

    public static HistoryDialog Build()
    {
        var dialog = new HistoryDialog().Covering().Hidden();
        var panel = dialog.CentredPanel(height: 928, width: 520);
        panel.Add(dialog.titleTMP.Styled(new Box(24, 14, 270, 48), "Common/battle_report", Theme.TITLE_SIZE, TextAlign.Left).Bold());
        panel.Picture(new Box(334, 21, 34, 34), "icons/time");
        panel.Add(dialog.elapsedTimeValueTMP.Styled(new Box(372, 14, 124, 48), null, 26, TextAlign.Right).Bold());

        // The space belongs to the term's key, which the Lab's tips dialog uses too.
        panel.Section(76, "icons/gate", "Description/lab_info_gate upgrade_title", Theme.Gate);
        dialog.permanentUpgradeDisplays.AddRange(panel.Lines(112, GatePageLayout.OnSale, Theme.Text));

        panel.Section(208, "icons/matter", "Common/strategic_commands", Theme.Matter, dialog.matterUpgradeValueTMP);
        dialog.matterUpgradeDisplays.AddRange(panel.Lines(244, Commanded, Theme.Text));
        // These go into the same list as the lines above and differ only in type, place and
        // colour.
        dialog.matterUpgradeDisplays.AddRange(panel.Lines(480, Conceded, Theme.Enemy));

        panel.Section(622, "icons/scrap", "Common/level_ups", Theme.Scrap, dialog.scrapUpgradeValueTMP);
        dialog.scrapUpgradeDisplays.AddRange(panel.Lines(658, LevelUps, Theme.Text));

        panel.Text(new Box(16, 802, 488, 44), "Description/history_legend", Theme.SMALL_SIZE, color: Theme.Muted);
        panel.Add(dialog.closeButton.Dressed(new Box(160, 854, 200, 56), "Common/close"));
        return dialog;
    }

    private static void Section(this Node panel, float y, string icon, string term, Color color, Label? total = null)
    {
        panel.Picture(new Box(18, y + 2, 28, 28), icon);
        panel.Heading(new Box(52, y, 310, 32), term, Theme.BODY_SIZE, TextAlign.Left, color);
        // The Gate section passes no total and gets a heading alone.
        if (total is not null)
        {
            panel.Add(total.Styled(new Box(366, y, 130, 32), null, Theme.BUTTON_SIZE, TextAlign.Right, color).Bold());
        }
    }

    private static List<UpgradeDisplay> Lines(this Node panel, float y, IEnumerable<UpgradeType> types, Color valueColor)
    {
        var grid = panel.Add(new Grid { Step = new Vector2(248, 46), Columns = 2, Position = new Vector2(14, y) });
        // The collection expression runs the Select at once, so the grid is filled before the list
        // is returned, in the order of types.
        return [.. types.Select(type => grid.Add(Line(type, valueColor)))];
    }

    private static UpgradeDisplay Line(UpgradeType type, Color valueColor)
    {
        var box = new Box(0, 0, 244, 43);
        var well = new Image { Sprite = Theme.INSET }.At(box);
        well.Picture(new Box(6, 4, 35, 35), $"upgrades/{type.LowerName()}");
        well.Text(new Box(46, 1, 132, 41), $"Common/upgrade_{type.LowerName()}", 14, TextAlign.Left);
        var value = well.Heading(new Box(178, 1, 58, 41), null, 17, TextAlign.Right, valueColor);
        return new UpgradeDisplay { upgradeType = type, valueTMP = value }.At(box).Holding(well);
    }
}

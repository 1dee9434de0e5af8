/*
 * Builds the Gate's page in the Lab, one row per upgrade on sale. OnSale drives both the pictures
 * and the rows, so the two lists match index by index. Row puts the name, the buy button and a
 * meter of Cells into a frame, and the item it returns keeps hold of the controls its owner works
 * with.
 */
using Kestrova.Game.Lab;

namespace Kestrova.Content.Scenes;

internal static class GatePageLayout
{
    /// <summary>
    /// The battle report lists these types too, in two columns. Four fill its two rows; a fifth
    /// would start a third row that covers the heading below.
    /// </summary>
    public static readonly IReadOnlyList<UpgradeType> OnSale =
    [
        UpgradeType.GatePermanentArmor, UpgradeType.GatePermanentAutoScrapCollecting,
        UpgradeType.GatePermanentRerollChance, UpgradeType.GatePermanentAbilityForce,
    ];

    private static readonly MeterUnitSet[] CellPictures = [new(true, "ui/meter_on"), new(false, "ui/meter_off")];

    public static UpgradePanel Build()
    {
        var rows = new Grid { Step = new Vector2(0, 128), Columns = 1, Position = new Vector2(16, 344) };
        return new UpgradePanel
        {
            choices = [.. OnSale.Select(type => new Choice(type, $"upgrades/{type.LowerName()}"))],
            upgradeItems = [.. OnSale.Select(type => rows.Add(Row(type.LowerName())))],
        }.Holding(rows);
    }

    private static UpgradeItem Row(string name)
    {
        var box = new Box(0, 0, 508, 118);
        var frame = new Image { Sprite = Theme.PANEL }.At(box);
        frame.Heading(new Box(120, 12, 238, 32), $"Common/upgrade_{name}", Theme.BUTTON_SIZE, TextAlign.Left);
        // No term is given, so the button's own label serves as the price, between the plus and
        // the budget icon.
        var buy = frame.Button(new Box(366, 24, 130, 58), term: null, "icons/plus", Theme.PRIMARY_BUTTON);
        buy.contents.At(new Box(8, 16, 26, 26));
        buy.Picture(new Box(96, 16, 26, 26), "icons/budget");
        buy.tmp.At(new Box(38, 4, 56, 50)).Outlined();
        frame.Text(new Box(120, 84, 376, 24), $"Description/lab_upgrade_step_{name}", Theme.SMALL_SIZE, TextAlign.Left, Theme.Muted);
        return new UpgradeItem
        {
            upgradeIconButton = frame.IconButton(new Box(13, 13, 92, 92), null),
            meter = [.. Enumerable.Range(0, GateUpgradePage.MAX_LEVEL).Select(index => frame.Add(Cell(index)))],
            upperButton = buy,
            upperPrice = buy.tmp,
            defaultColor = Theme.Text,
            highlightColor = Theme.Aura,
        }.At(box).Holding(frame);
    }

    /// <summary>
    /// Cells are 45 wide and 47 apart, so five end at 119 + 4 × 47 + 45 = 352; a sixth would
    /// overlap the buy button at 366.
    /// </summary>
    private static UpgradeMeterSingleUnit Cell(int index)
    {
        var box = new Box(0, 0, 45, 27);
        var picture = new Image().At(box);
        return new UpgradeMeterSingleUnit { currentUnit = picture, unitSets = CellPictures }
            .At(box with { X = 119 + index * 47, Y = 51 }).Holding(picture);
    }
}

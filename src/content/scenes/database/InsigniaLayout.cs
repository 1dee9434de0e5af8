/*
 * Builds the page of medals and the dialog that shows one of them. Page gives the panel a grid,
 * the Item method for its buttons, and one look per enum value, made of a picture and a tint.
 * Dialog comes back hidden, with its title and main text left without a term.
 */
using Kestrova.Game.Menus;

namespace Kestrova.Content.Scenes;

internal static class InsigniaLayout
{
    public static InsigniaPanel Page()
    {
        // Items are 94 by 110 in steps of 100 by 116, so six rows of five end at 16 + 5 × 116 +
        // 110 = 706, just above the hint at 712.
        var frame = new Image { Sprite = Theme.PANEL }.At(new Box(10, 100, 520, 764));
        frame.Text(new Box(16, 712, 488, 42), "Description/insignia_page_hint", Theme.SMALL_SIZE, color: Theme.Muted);
        return new InsigniaPanel
        {
            insigniaItemPrefab = Item,
            insigniaItemList = frame.Add(new Grid { Step = new Vector2(100, 116), Columns = 5, Position = new Vector2(13, 16) }),
            insigniaSets = [.. Enum.GetValues<Insignia>().Select(Look)],
        }.Holding(frame);
    }

    public static InsigniaDialog Dialog()
    {
        var dialog = new InsigniaDialog().Covering().Hidden();
        var panel = dialog.CentredPanel(height: 470);
        panel.Holding(
            dialog.titleTMP.Styled(panel.TitleBox(), null, Theme.TITLE_SIZE).Bold(),
            dialog.emblem.At(new Box(154, 84, 160, 160)),
            dialog.mainTMP.Styled(new Box(28, 250, 412, 80), null, Theme.BODY_SIZE),
            dialog.bonusTMP.Styled(new Box(28, 332, 412, 46), "Description/insignia_bonus", Theme.SMALL_SIZE, color: Theme.Aura),
            dialog.closeButton.Dressed(new Box(134, 390, 200, 56), "Common/close"));
        return dialog;
    }

    private static GenericButton Item()
    {
        var item = new GenericButton().Dressed(new Box(0, 0, 94, 110), term: null, frame: Theme.INSET);
        item.contents.At(Box.Of(item).Shrunk(3));
        return item;
    }

    /// <summary>
    /// Tint compares the enum's numeric values, so inserting or reordering members can move a medal
    /// into another family. A member added after RabbitChallenge gets that arm's tint unless an arm
    /// above takes it first.
    /// </summary>
    private static InsigniaSet Look(Insignia insignia) => new(insignia, $"insignia/{insignia.LowerName()}", Tint(insignia));

    /// <summary>The medals carry their own colours; a family shares no more than a faint cast.</summary>
    private static Color Tint(Insignia insignia) => insignia switch
    {
        >= Insignia.Endure30Minutes and <= Insignia.Endure60Minutes => Color.Hex(0xe6faff),
        >= Insignia.Collect1000Matter and <= Insignia.Collect3000Matter => Color.Hex(0xf4e9ff),
        Insignia.Defeat1Eliminator or Insignia.Defeat3Eliminator => Color.Hex(0xffeaea),
        >= Insignia.RabbitChallenge => Color.Hex(0xfff7e0),
        _ => Color.White,
    };
}

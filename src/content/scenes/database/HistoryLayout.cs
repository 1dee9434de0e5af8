/*
 * Builds the Database's history page: a column of battle rows, and a notice for an empty history.
 * Row and Tile are passed on as methods, so each call makes a fresh row for a stage or a fresh
 * blueprint tile.
 */
using Kestrova.Content.Templates;
using Kestrova.Game.Menus;

namespace Kestrova.Content.Scenes;

internal static class HistoryLayout
{
    public static HistoryPanel Page()
    {
        var rows = new Grid { Step = new Vector2(0, 127), Columns = 1, Position = new Vector2(24, 106) };
        var notice = new Image { Sprite = Theme.PANEL }.At(new Box(50, 310, 440, 320));
        notice.Picture(new Box(115, 24, 210, 165), "menu/database");
        notice.Text(new Box(28, 200, 384, 96), "Description/history_empty");
        return new HistoryPanel { historyItemPrefab = Row, historyItemListParent = rows, emptyNotice = notice }.Holding(rows, notice);
    }

    /// <summary>
    /// Tiles are 62 wide and 66 apart, so three end at 14 + 2 × 66 + 62 = 208, short of the details
    /// button at 216; a fourth would run into it.
    /// </summary>
    private static HistoryItem Row(StageType stage)
    {
        var box = new Box(0, 0, 492, 116);
        var card = new Image { Sprite = $"stages/{stage.LowerName()}" }.At(box);
        return new HistoryItem
        {
            stageNameTMP = card.Heading(new Box(16, 6, 300, 34), null, Theme.BUTTON_SIZE, TextAlign.Left).Outlined(),
            blueprintDisplayPrefab = Tile,
            blueprintDisplayList = card.Add(new Grid { Step = new Vector2(66, 0), Position = new Vector2(14, 43) }),
            detailButton = card.Button(new Box(216, 50, 100, 50), "Common/details"),
        }.At(box).Holding(card);
    }

    /// <summary>The history darkens a tile's colour itself, so the tile does not.</summary>
    private static BlueprintDisplay Tile()
    {
        // The template gives the background an opacity of 0.42; at 1 the well behind no longer
        // shows through.
        var tile = BlueprintTemplates.Tile(new Box(0, 0, 62, 64)).Inert();
        (tile.background.Opacity, tile.background.Color) = (1, Theme.Ink);
        return tile;
    }
}

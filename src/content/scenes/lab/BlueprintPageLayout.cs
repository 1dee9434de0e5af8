/*
 * Builds the Lab's blueprint page and its recolour box. Build sets the squad panel above the
 * shelves, and Tiles fills three grids with tiles whose numbers are fixed when the page is built.
 * The modifier panel receives those lists and the challenge button. ColorBox is a separate hidden
 * overlay with a preview tile and a row of swatches.
 */
using Kestrova.Content.Templates;
using Kestrova.Game.Lab;

namespace Kestrova.Content.Scenes;

internal static class BlueprintPageLayout
{
    /// <summary>
    /// The squad and starting grids begin too far right to use all six columns. The squad's third
    /// tile ends at 176 + 2 × 108 + 103 = 495 of 508, and a fourth would run off the panel instead
    /// of wrapping.
    /// </summary>
    private const int COLUMNS = 6;

    private static readonly Vector2 SmallTile = new(76, 74);

    public static BlueprintModifierPanel Build()
    {
        var page = new Node();
        var squad = page.Panel(new Box(16, 240, 508, 128));
        squad.Picture(new Box(16, 18, 40, 40), "icons/squad");
        squad.Heading(new Box(62, 18, 106, 40), "Common/squad", 24, TextAlign.Left);
        squad.Text(new Box(16, 62, 150, 54), "Description/lab_squad_caption", Theme.SMALL_SIZE, TextAlign.Left, Theme.Muted);

        var shelves = page.Panel(new Box(16, 376, 508, 492));
        shelves.Heading(new Box(16, 12, 230, 74), "Common/starting_blueprints", Theme.BODY_SIZE, TextAlign.Left);
        shelves.Picture(new Box(14, 93, 480, 1), Theme.SOLID, Theme.Muted with { a = 0.3f });
        shelves.Heading(new Box(16, 96, 476, 28), "Common/won_blueprints", Theme.BODY_SIZE, TextAlign.Left);
        shelves.Text(new Box(16, 368, 476, 46), "Description/lab_blueprint_hint", Theme.SMALL_SIZE, color: Theme.Muted);
        // Won blueprints get one tile per place up to CAPACITY. Three rows from 127 in steps of 79
        // end at 359, above the hint at 368, so 18 tiles fit.
        return new BlueprintModifierPanel
        {
            squadBlueprints = Tiles(squad, new Vector2(176, 12), new Vector2(103, 104), Squad.SLOT_COUNT),
            defaultBlueprints = Tiles(shelves, new Vector2(257, 12), SmallTile, StartingData.Blueprints().Count),
            possessBlueprints = Tiles(shelves, new Vector2(14, 127), SmallTile, BlueprintChallenge.CAPACITY),
            challengeButton = ChallengeButton(shelves),
            defaultBackgroundColor = Color.Hex(0xa8b8ff),
        }.Holding(page);
    }

    public static ColorBoxPanel ColorBox()
    {
        var cover = new Node().Covering();
        var panel = cover.CentredPanel(height: 448);
        panel.Heading(panel.TitleBox(), "Common/recolor");
        // The number of swatches follows the length of a new blueprint's colorPattern; the colours
        // in it are not read here.
        var swatches = panel.Add(new Grid { Step = new Vector2(71, 0), Position = new Vector2(24, 280) });
        var swatch = new Box(0, 0, 65, 68);
        return new ColorBoxPanel
        {
            preview = panel.Add(BlueprintTemplates.Tile(new Box(149, 86, 170, 178)).Inert()),
            colorButtons = [.. new Blueprint().colorPattern.Select(_ => swatches.IconButton(swatch, "icons/check", Theme.TILE))],
            closeButton = panel.Button(new Box(134, 368, 200, 56), "Common/close"),
            FadeIn = cover.FadeIn,
        }.At(Box.Screen).Holding(cover).Hidden();
    }

    private static List<BlueprintDisplay> Tiles(Node parent, Vector2 corner, Vector2 size, int count)
    {
        // Vector2(5) sets X and Y alike, so a 76 by 74 tile gets a step of 81 by 79.
        var grid = parent.Add(new Grid { Step = size + new Vector2(5), Columns = COLUMNS, Position = corner });
        return [.. Enumerable.Range(0, count).Select(_ => grid.Add(BlueprintTemplates.Tile(new Box(0, 0, size.X, size.Y))))];
    }

    private static GenericButton ChallengeButton(Node shelves)
    {
        var button = shelves.Button(new Box(14, 424, 481, 58), "Common/blueprint_challenge", "icons/challenge", Theme.PRIMARY_BUTTON);
        button.tmp.At(new Box(62, 4, 290, 50)).Align = TextAlign.Left;
        var tag = button.Picture(new Box(362, 9, 108, 40), Theme.INSET);
        // The price is written as plain text from BlueprintChallenge.PRICE, not through a term.
        tag.Heading(new Box(8, 0, 58, 40), null, Theme.BUTTON_SIZE, TextAlign.Right, Theme.Aura).Text = $"{BlueprintChallenge.PRICE}";
        tag.Picture(new Box(72, 7, 26, 26), "icons/budget");
        return button;
    }
}

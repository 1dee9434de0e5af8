namespace Kestrova.Content.Templates;

/// <summary>A blueprint's tile and its detail panel, as the battle, the Lab and the Database show them.</summary>
public static class BlueprintTemplates
{
    /// <summary>The ability a type is born with, one more active one and two passive ones.</summary>
    private const int ABILITY_ROWS = 4;

    private static readonly BlueprintDisplaySet[] Pictures =
        [new(BlueprintType.R, "units/rabbit"), new(BlueprintType.T, "units/tiger"), new(BlueprintType.F, "units/fox")];

    /// <summary>A tile, with room at its foot for a caption if <paramref name="captionHeight"/> is given.</summary>
    public static BlueprintDisplay Tile(Box box, float captionHeight = 0)
    {
        var whole = box with { X = 0, Y = 0 };
        var caption = new Box(0, box.Height - captionHeight - 3, box.Width, captionHeight);
        var button = new GenericButton().Dressed(whole, term: null, frame: Theme.INSET);

        // Owners tint the background with pure colours; seen through to the dark well they stay behind the soldier.
        var background = button.Picture(whole.Shrunk(4), Theme.TILE);
        background.Opacity = 0.42f;
        var readyGlow = button.Picture(whole.Shrunk(-8), "ui/ready_tile").Hidden();
        return new BlueprintDisplay
        {
            button = button,
            background = background,
            readyGlow = readyGlow,
            blueprintImage = button.Picture((whole with { Height = box.Height - captionHeight * 0.6f }).Shrunk(2), null),
            vacancyMark = button.Picture(whole.Shrunk(box.Width / 10), "ui/vacant").Hidden(),
            guideTMP = Caption(button, caption),
            outlineImage = button.Picture(whole.Shrunk(-3), Theme.OUTLINE).Hidden(),
            blueprintDisplaySets = Pictures,
        }.At(box).Holding(button);
    }

    /// <summary>For a tile that is only looked at: it neither lights up nor sinks under the pointer.</summary>
    public static BlueprintDisplay Inert(this BlueprintDisplay tile)
    {
        tile.button.BlocksPointer = false;
        return tile;
    }

    /// <summary>The detail panel, hidden, with its delete and squad buttons hidden too.</summary>
    /// <param name="squadHintTerm">What stands in the place of the squad buttons while neither is shown.</param>
    public static BlueprintDetailPanel DetailPanel(string? squadHintTerm = null)
    {
        var cover = new Node().Covering();
        var panel = cover.CentredPanel(height: 664, width: 492);
        panel.Heading(new Box(24, 348, 444, 26), "Common/abilities", Theme.SMALL_SIZE, TextAlign.Left, Theme.Muted);
        panel.Text(new Box(24, 530, 444, 48), "Description/blueprint_detail_hint", Theme.SMALL_SIZE, color: Theme.Muted);
        var picture = panel.Add(Tile(new Box(24, 84, 156, 252)));
        var squadBox = new Box(232, 590, 236, 54);
        panel.Text(squadBox.Shrunk(10, 5), squadHintTerm, Theme.SMALL_SIZE, color: Theme.Gate);
        return new BlueprintDetailPanel
        {
            unitTypeTMP = panel.Heading(panel.TitleBox().Shrunk(60, 0), null),
            blueprintDisplay = picture,
            recolorMark = picture.button.Picture(new Box(106, 202, 40, 40), "icons/palette").Hidden(),
            standardParams = [.. Enum.GetValues<BlueprintStat>().Select(stat => panel.Add(StatRow(stat)))],
            specialParams = [.. Enumerable.Range(0, ABILITY_ROWS).Select(index => AbilityRow(panel, index))],
            deleteButton = panel.IconButton(new Box(412, 12, 56, 48), "icons/delete", Theme.DANGER_BUTTON).Hidden(),
            incorporateButton = panel.Button(squadBox, "Common/incorporate", "icons/squad", Theme.PRIMARY_BUTTON).Hidden(),
            removeButton = panel.Button(squadBox, "Common/remove", "icons/squad").Hidden(),
            closeButton = panel.Button(new Box(24, 590, 192, 54), "Common/close"),
            abilityPopup = cover.Add(Popup()),
            FadeIn = cover.FadeIn,
        }.At(Box.Screen).Holding(cover).Hidden();
    }

    /// <summary>On a dark plate, since it is written in the same colour as the tile behind it.</summary>
    private static Label Caption(Node tile, Box box)
    {
        tile.Picture(box.Shrunk(box.Width / 4, 1), "ui/bar_back").Active = box.Height > 0;
        return tile.Heading(box, null, Theme.BODY_SIZE).Outlined().Hidden();
    }

    private static StandardParamItem StatRow(BlueprintStat stat)
    {
        var (column, row) = ((int)stat % 2, (int)stat / 2);
        var button = new GenericButton().Dressed(new Box(0, 0, 138, 80), term: null);
        button.Picture(new Box(10, 35, 38, 38), $"icons/stat_{stat.LowerName()}");
        button.Heading(new Box(12, 9, 116, 24), $"Common/{stat.LowerName()}", 16, TextAlign.Left);
        return new StandardParamItem
        {
            stat = stat,
            button = button,
            valueTMP = button.Heading(new Box(56, 30, 68, 46), null, 32, TextAlign.Right),
            defaultColor = Theme.Text,
            upperColor = Theme.Good,
            lowerColor = Theme.Enemy,
        }.At(new Box(186 + column * 144, 84 + row * 86, 138, 80)).Holding(button);
    }

    /// <summary>A row lies in a well, which is what shows of it while the blueprint has no such ability.</summary>
    private static SpecialParamItem AbilityRow(Node panel, int index)
    {
        var well = panel.Picture(new Box(24 + index % 2 * 226, 380 + index / 2 * 72, 218, 64), Theme.INSET);
        well.Picture(new Box(97, 31, 24, 2), Theme.SOLID, Theme.Muted with { a = 0.35f });
        var button = new GenericButton().Dressed(Box.Of(well), term: null, frame: Theme.TILE);
        button.Picture(Box.Of(well), "ui/edge");
        button.tmp.FontSize = Theme.BODY_SIZE;
        return well.Add(new SpecialParamItem
        {
            button = button,
            paramTMP = button.tmp,
            defaultColor = Color.Hex(0x4a58a0),
            highlightColor = Color.Hex(0x1c8a78),
        }.At(Box.Of(well)).Holding(button));
    }

    private static AbilityPopup Popup()
    {
        var box = new Box(0, 0, 516, 96);
        var frame = new Image { Sprite = "ui/popup" }.At(box);
        return new AbilityPopup
        {
            abilityTitleTMP = frame.Heading(new Box(16, 7, 484, 24), null, Theme.BODY_SIZE, TextAlign.Left, Theme.Gate),
            abilityDetailTMP = frame.Text(new Box(16, 29, 484, 63), null, Theme.SMALL_SIZE, TextAlign.Left),
            FadeIn = 0.1f,
        }.At(box).Holding(frame).Hidden();
    }
}

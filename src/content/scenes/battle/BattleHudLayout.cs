/*
 * Builds the battle's HUD: the top and bottom bars, the pause button, the order and operation
 * toggles, and the squad, skill and environment panels. BattleLayout calls these methods, and its
 * order decides what lies over what. Methods that take the canvas put their nodes on it
 * themselves; the others return a node for the caller to add. Most places come from HudBoxes in
 * screen coordinates, which TutorialSpotlights reads too, so a box moved there takes its spotlight
 * along.
 */
using Kestrova.Content.Templates;
using Kestrova.Game.Battle.Flow;

namespace Kestrova.Content.Scenes;

/// <summary>What is on the screen all through a battle.</summary>
internal static class BattleHudLayout
{
    private const float TOP_BAR_HEIGHT = 104;
    private const float BOTTOM_BAR_TOP = 788;
    private const float BAR_HEIGHT = 28;

    /// <summary>
    /// Shared by all skill buttons as their list of pictures; its order is also the order of the
    /// sample row.
    /// </summary>
    private static readonly SkillSet[] SkillIcons =
    [
        new(SkillType.BarrierField, "upgrades/gateskillbarrierfield"),
        new(SkillType.EmergencyCall, "upgrades/gateskillemergencycall"),
        new(SkillType.EnergyTransfer, "upgrades/gateskillenergytransfer"),
        new(SkillType.DispersedOrder, "upgrades/gateskilldispersedorder"),
    ];

    public static SituationPanel TopBar()
    {
        // This bar starts at the top of the screen, so boxes from HudBoxes fit inside it
        // unchanged, unlike in the bottom bar.
        var box = Box.Screen with { Height = TOP_BAR_HEIGHT };
        var bar = new Image { Sprite = "ui/hud_top", BlocksPointer = true }.At(box);
        bar.Picture(IconIn(HudBoxes.Matter), "icons/matter");
        bar.Picture(IconIn(HudBoxes.Armor), "icons/gate");
        bar.Heading(new Box(364, 18, 100, 22), "Common/time", Theme.SMALL_SIZE, color: Theme.Muted);
        return new SituationPanel
        {
            stageProgressBar = bar.Add(MatterBar()),
            gateLifeProgressBar = bar.Add(new GenericProgressBar().Dressed(BarIn(HudBoxes.Armor), Theme.Gate, TextAlign.Centre)),
            timeCounterTMP = bar.Heading(new Box(362, 42, 104, 38), null, 23),
        }.At(box).Holding(bar);
    }

    public static GenericButton PauseButton(Node canvas) => canvas.IconButton(new Box(470, 21, 58, 58), "icons/pause");

    /// <summary>The bar with the scrap; the toggles and the squad are laid over it.</summary>
    public static ScrapPanel BottomBar()
    {
        // Still at the top: the picture is a child and keeps this place, while the panel around it
        // is moved down to 788 at the end.
        var box = Box.Screen with { Height = Box.Screen.Height - BOTTOM_BAR_TOP };
        var bar = new Image { Sprite = "ui/hud_bottom", BlocksPointer = true, KeepsBalloonsClear = true }.At(box);
        // From screen to bar coordinates: a Y of 800 would become 12.
        var row = HudBoxes.Scrap with { Y = HudBoxes.Scrap.Y - BOTTOM_BAR_TOP };
        bar.Picture(IconIn(row), "icons/scrap");
        return new ScrapPanel
        {
            scrapProgressBar = bar.Add(new GenericProgressBar().Dressed(BarIn(row), Theme.Scrap, TextAlign.Right)),
        }.At(box with { Y = BOTTOM_BAR_TOP }).Holding(bar);
    }

    /// <summary>
    /// Toggle has already put the button on the canvas, so the caller must not add the result
    /// again. The same goes for Operation.
    /// </summary>
    public static OrderButton Order(Node canvas) => new(
        Toggle(canvas, HudBoxes.Order),
        [
            new(OrderType.Collect, "icons/order_collect"),
            new(OrderType.Combat, "icons/order_combat"),
            new(OrderType.Instinct, "icons/order_instinct"),
        ]);

    public static OperationButton Operation(Node canvas) => new(
        Toggle(canvas, HudBoxes.Operation),
        [new(OperationType.Auto, "icons/operation_auto"), new(OperationType.Manual, "icons/operation_manual")]);

    public static SoldierPanel Squad()
    {
        // Tiles 98 wide at a step of 105 stand 7 apart.
        var row = new Grid { Step = new Vector2(105, 0), IsCentred = true }.At(new Box(0, 2, HudBoxes.Squad.Width, 110));
        return new SoldierPanel
        {
            blueprintListParent = row,
            blueprintDisplayPrefab = () => BlueprintTemplates.Tile(new Box(0, 0, 98, 110), captionHeight: 24),
        }.At(HudBoxes.Squad).Holding(row);
    }

    public static SkillPanel Skills()
    {
        // Buttons 60 wide at a step of 68 leave gaps of 8.
        var row = new Grid { Step = new Vector2(68, 0), Position = new Vector2(2, 1) };
        return new SkillPanel { skillButtonsParent = row, skillButtonPrefab = Skill }.At(HudBoxes.Skills).Holding(row);
    }

    /// <summary>The row as it would look with every skill taken, for the tutorial to point at while it is still empty.</summary>
    public static SkillPanel SampleSkills()
    {
        // Built by the same method as the real row, so a change to place or look reaches the
        // tutorial too.
        var row = Skills();
        foreach (var (place, skill) in SkillIcons.Index())
        {
            var button = row.CreateSkillButton(skill.skillType);
            // Passes 4, 3, 2 and 1 out of 4 from left to right, so the sample shows the background
            // at different levels.
            button.FillBackground(SkillIcons.Length - place, SkillIcons.Length);
            // The samples are there to be looked at and must not catch the pointer.
            button.BlocksPointer = false;
        }

        return row;
    }

    public static EnvironmentPanel EnvironmentPanel(Node canvas)
    {
        var box = new Box(0, 0, 344, 88);
        // The track is put on the canvas before the toggle, so the panel, a child of the track,
        // lies under the toggle although it is made later.
        var track = canvas.Group(box with { X = 72, Y = HudBoxes.Environment.Y });
        var toggle = canvas.IconButton(HudBoxes.Environment, icon: null);
        toggle.KeepsBalloonsClear = true;
        var frame = new Image { Sprite = Theme.PANEL }.At(box);
        // Already on the canvas through the track, so the caller just stores it. The toggle's
        // contents serve as the environment's picture, which is why the button is made without an
        // icon.
        return track.Add(new EnvironmentPanel
        {
            toggleButton = toggle,
            environmentImage = toggle.contents,
            environmentTMP = frame.Heading(new Box(16, 5, 312, 30), null, Theme.BUTTON_SIZE, TextAlign.Left),
            descriptionTMPs = [Line(y: 36), Line(y: 58)],
            environmentSets = EnvironmentData.Descriptions,
            FadeIn = 0.25f,
        }.At(box).Holding(frame));

        Label Line(float y) => frame.Text(new Box(16, y, 316, 22), null, Theme.SMALL_SIZE, TextAlign.Left);
    }

    private static Box IconIn(Box row) => new(row.X, row.Y + 3, 34, 34);

    /// <summary>
    /// Leaves 40 on the left for the icon and 2 on the right: a row at X 10 and 200 wide gives a
    /// bar from 50 to 208.
    /// </summary>
    private static Box BarIn(Box row) => new(row.X + 40, row.Y + 6, row.Width - 42, BAR_HEIGHT);

    /// <summary>
    /// Like the other bars, but with a fixed width of 242, because its figure stands beside it from
    /// 244 on and not over it.
    /// </summary>
    private static GenericPeriodMarkProgressBar MatterBar()
    {
        var bar = new GenericPeriodMarkProgressBar { periodMarkPrefab = Mark }
            .Dressed(BarIn(HudBoxes.Matter) with { Width = 242 }, Theme.Matter, TextAlign.Right);
        // Moves the marks' parent to where the filled part begins, so that marks are measured from
        // the same zero. It reads currentBar, and so comes after Dressed.
        bar.Add(bar.periodMarkParent).Position = new Vector2(bar.currentBar.Position.X, 0);

        // Beside the bar, where no mark can run through it.
        bar.progressTMP!.At(new Box(244, 0, 58, BAR_HEIGHT));
        return bar;

        // The picture is shifted by half its width, which centres the mark on its node, and stands
        // out 3 above and below the bar. Every call makes a new mark.
        static Node Mark() => new Node().Holding(new Image { Sprite = Theme.SOLID }.At(new Box(-1, -3, 2, BAR_HEIGHT + 6)));
    }

    /// <summary>
    /// Stacks the picture, from 13 to 73, over the caption, which begins at 76.
    /// </summary>
    private static GenericButton Toggle(Node canvas, Box box)
    {
        var button = canvas.Button(box, term: null);
        button.contents.At(new Box(17, 13, 60, 60));
        button.tmp.At(new Box(5, 76, 84, 26)).FontSize = Theme.BODY_SIZE;
        return button;
    }

    /// <summary>
    /// Serves as the panel's prefab: each call makes a new button. The layers are insets of one 60
    /// by 60 box: the background 2 in, the picture 7 in, the edge at full size over both, and last
    /// the ready outline, 6 out on each side.
    /// </summary>
    private static SkillButton Skill()
    {
        var box = new Box(0, 0, 60, 60);
        var button = new SkillButton(new Image { Sprite = Theme.INSET }.At(box))
        {
            SkillSetList = SkillIcons,
            defaultColor = Color.Hex(0x46539a),
            highlightColor = Color.Hex(0x1fa3c4),
            KeepsBalloonsClear = true,
        }.At(box);
        button.background.At(box.Shrunk(2)).Sprite = Theme.TILE;
        button.contents.At(box.Shrunk(7));
        button.Picture(box, "ui/edge");
        button.Add(button.readyOutline.At(box.Shrunk(-6)));
        (button.readyOutline.Sprite, button.readyOutline.Color) = ("ui/ready_skill", Theme.Gate);
        return button;
    }
}

/*
 * Builds the settings screen: two volume rows, a language row, a reset row and a close button on
 * one panel, with the reset dialog over them. ButtonRow and VolumeRow both get their background,
 * icon and caption from CaptionedWell and differ in the control they put into it. The finished
 * controls go to the scene's scope in a view.
 */
using Kestrova.Game.Menus;

namespace Kestrova.Content.Scenes;

internal static class SettingsLayout
{
    private const float ROW_WIDTH = 420;

    /// <summary>Where a row's control stands, to the right of its caption.</summary>
    private static Box Control => new(212, 8, 200, 52);

    /// <summary>
    /// The rows are 8 apart: volume rows are 104 high (84 to 188, 196 to 300) and button rows 68
    /// (308 to 376, 384 to 452). A change to one height means moving every row below it.
    /// </summary>
    public static SceneLifetimeScope Build(Scene scene)
    {
        var panel = scene.Canvas.Add(new Node()).Covering().CentredPanel(height: 548).WithTop(160);
        panel.Heading(panel.TitleBox(), "Common/settings");
        return new SettingsSceneLifetimeScope(new SettingsSceneView
        {
            bgmVolumeSlider = VolumeRow(panel, 84, "icons/music", "Common/music_volume"),
            seVolumeSlider = VolumeRow(panel, 196, "icons/sound", "Common/effects_volume"),
            uiLanguageButton = LanguageButton(ButtonRow(panel, 308, "icons/language", "Common/language")),
            showResetDialogButton = ButtonRow(panel, 384, "icons/reset", "Common/saved_game")
                .Button(Control, "Common/reset", frame: Theme.DANGER_BUTTON),
            backButton = panel.Button(new Box(134, 470, 200, 56), "Common/close", frame: Theme.PRIMARY_BUTTON),
            resetGameDialog = ResetDialog(scene.Canvas),
        });
    }

    /// <summary>It stands high, so that the second half of a double click on the reset button cannot land on its yes.</summary>
    private static GenericYNDialog ResetDialog(Node canvas)
    {
        var dialog = canvas.Question("Common/reset_game", "Description/reset_game", Theme.DANGER_BUTTON);
        dialog.yesButton.Parent!.WithTop(230);
        return dialog;
    }

    /// <summary>
    /// captionMiddle is the height, from the well's top, on which icon and caption are both
    /// centred: 34 is the middle of a 68 high button row, while 28 leaves the lower part of a
    /// volume row to its slider. The well is not added to a parent here.
    /// </summary>
    private static Image CaptionedWell(Box box, float captionMiddle, string icon, string term)
    {
        var well = new Image { Sprite = Theme.INSET }.At(box);
        well.Picture(new Box(14, captionMiddle - 18, 36, 36), icon);
        well.Heading(new Box(60, captionMiddle - 20, 146, 40), term, Theme.BUTTON_SIZE, TextAlign.Left);
        return well;
    }

    /// <summary>
    /// Returns the well so that the caller can put a control in it at Control, which is 52 high
    /// from 8 and so centred in the 68.
    /// </summary>
    private static Image ButtonRow(Node panel, float y, string icon, string term) =>
        panel.Add(CaptionedWell(new Box(24, y, ROW_WIDTH, 68), 34, icon, term));

    private static UIVolumeSlider VolumeRow(Node panel, float y, string icon, string term)
    {
        // The well stays at the origin because it becomes a child of the row, and the row alone
        // takes the place on the panel. With the offset on both, it would count twice.
        var box = new Box(0, 0, ROW_WIDTH, 104);
        var well = CaptionedWell(box, 28, icon, term);
        var row = new UIVolumeSlider
        {
            slider = well.Add(VolumeSlider(new Box(14, 48, ROW_WIDTH - 28, 48))),
            volumeDisplay = well.Heading(new Box(330, 8, 72, 40), null, 24, TextAlign.Right, Theme.Gate),
        };
        return panel.Add(row.At(box with { X = 24, Y = y }).Holding(well));
    }

    private static Slider VolumeSlider(Box box)
    {
        var trough = new Box(0, 14, box.Width, 20);
        var slider = new Slider
        {
            Fill = new Image { Sprite = "ui/bar_fill", Color = Theme.Gate }.At(trough.Shrunk(2)),
            Knob = new Image { Sprite = "ui/knob" }.At(new Box(0, 2, 32, 44)),
            Steps = UIVolumeSlider.LOUDEST,
        }.At(box);
        // The trough is added before the fill and the knob, so both are drawn over it.
        slider.Picture(trough, "ui/bar_back");
        return slider.Holding(slider.Fill, slider.Knob);
    }

    private static UILanguageButton LanguageButton(Node row)
    {
        // The label is made first because the constructor needs it, but is attached last, so that
        // it lies over the button's picture.
        var name = new Label().Styled(new Box(12, 4, 148, 44), null, Theme.BUTTON_SIZE).Bold();
        var button = row.Add(new UILanguageButton(name).At(Control));
        button.Picture(Box.Of(button), Theme.BUTTON);
        button.Picture(new Box(160, 13, 26, 26), "icons/next");
        return button.Holding(name);
    }
}

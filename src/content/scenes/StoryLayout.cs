/*
 * Builds the story scene: an illustration, the tutorial's shade, a prompt to begin, a full-screen
 * tap area, the message panel and a skip button. The view goes to the scene's scope together with
 * the chapters and the paths of their story files. Nodes are added to the canvas in the order of
 * the initializer, back to front, so moving a line there changes what covers what.
 */
using Kestrova.Game.Menus;

namespace Kestrova.Content.Scenes;

internal static class StoryLayout
{
    /// <summary>
    /// Two heights handed to the tutorial shade along with the message frame. The frame is built at
    /// the lower one and, being 216 high, spans 680 to 896; at the upper one it would span 212 to
    /// 428.
    /// </summary>
    private const float ABOVE_GATE = 212;
    private const float BELOW_GATE = 680;

    private static readonly IReadOnlyList<StoryDataSet> Chapters =
        [new(StoryChapter.Introduction, "story/Introduction.json"), new(StoryChapter.Tutorial, "story/Tutorial.json")];

    public static SceneLifetimeScope Build(Scene scene)
    {
        var canvas = scene.Canvas;
        // Made before the view because the shade needs this panel's own frame. The panel joins the
        // canvas later, above the shade and the tap area.
        var panel = MessagePanel();
        // The skip button comes last since the tap area and the message panel both cover the whole
        // screen and would otherwise lie over it.
        var view = new StorySceneView
        {
            sceneCamera = scene.Camera,
            illustration = canvas.Picture(Box.Screen, "scenes/story").Hidden(),
            tutorialShade = canvas.Add(new TutorialShade
            {
                spotlights = TutorialSpotlights.Build(),
                messageFrame = panel.frame,
                aboveGate = ABOVE_GATE,
                belowGate = BELOW_GATE,
            }.Hidden()),
            openingPrompt = TapPrompt(canvas, new Box(120, 720, 300, 124), "Common/tap_to_begin"),
            shadeArea = canvas.Button(Box.Screen, term: null, frame: null),
            messagePanel = canvas.Add(panel),
            backButton = canvas.Button(new Box(368, 19, 162, 62), "Common/skip", "icons/skip"),
        };
        // Until here the spotlights are mere values in a dictionary; this makes them children of
        // the shade.
        view.tutorialShade.Holding([.. view.tutorialShade.spotlights.Values]);
        return new StorySceneLifetimeScope(view, Chapters);
    }

    private static MessagePanel MessagePanel()
    {
        var frame = new Image { Sprite = "ui/popup" }.At(new Box(16, BELOW_GATE, 508, 216));
        // Relative to the frame, as are all the boxes inside it. The prompt reuses it with another
        // top and height, and so stays in line with the text.
        var words = new Box(140, 18, 348, 168);
        frame.Picture(new Box(16, 18, 108, 180), Theme.INSET);
        frame.Picture(new Box(466, 182, 24, 24), "ui/next");
        var panel = new MessagePanel
        {
            frame = frame,
            speakers = new Dictionary<string, Node>
            {
                [""] = Speaker(frame, "scenes/title_gate", "Common/speaker_gate", Theme.Gate),
                ["enemy"] = Speaker(frame, "units/heavy_gun", "Common/speaker_enemy", Theme.Enemy).Hidden(),
            },
            messageTMP = frame.Text(words, null, Theme.BUTTON_SIZE, TextAlign.Left),
            defaultMessageColor = Theme.Text,
            prompt = TapPrompt(frame, words with { Y = 44, Height = 124 }, "Common/tap_to_read"),
            toNextMessageButton = new GenericButton().At(Box.Screen),
        };
        // The tap that opens the panel is often doubled; its second half must not skip the first message.
        panel.Opening = PanelOpening.OnPress;
        // The full-screen button is held after the frame and so lies over it: a tap on the message
        // counts like one beside it.
        return panel.At(Box.Screen).Holding(frame, panel.toNextMessageButton).Hidden();
    }

    /// <summary>
    /// All speakers stand on the same box, so at most one should be visible; the one with the empty
    /// key is shown at first.
    /// </summary>
    private static Node Speaker(Node frame, string portrait, string nameTerm, Color color)
    {
        var speaker = frame.Group(new Box(16, 18, 108, 180));
        speaker.Picture(new Box(2, 22, 104, 104), portrait);
        speaker.Heading(new Box(6, 134, 96, 32), nameTerm, Theme.BODY_SIZE, color: color);
        return speaker;
    }

    /// <summary>The hand says it to a player who cannot read the words yet.</summary>
    private static Pulse TapPrompt(Node parent, Box box, string term)
    {
        // The hand is centred by the box's width: 300 gives a left edge of 112, and 348 gives 136.
        // Hand, gap and caption take 76 + 6 + 40 = 122, so a box needs about that height.
        const float HAND = 76;
        var prompt = parent.Add(new Pulse().At(box));
        prompt.Picture(new Box((box.Width - HAND) / 2, 0, HAND, HAND), "icons/operation_manual");
        prompt.Heading(new Box(0, HAND + 6, box.Width, 40), term, 24).Outlined();
        return prompt;
    }
}

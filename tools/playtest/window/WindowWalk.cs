using Kestrova.Game.Menus;
using SkiaSharp;

namespace Kestrova.Playtest;

/// <summary>
/// Clicks the real program from its first start to stage select, and closes it. A headless twin gets the same clicks:
/// it tells where the buttons are, and after each change of scene the window must come to look like it.
/// </summary>
internal sealed class WindowWalk(WindowedGame real, OffscreenDisplay display, string folder)
{
    private const string LANGUAGE = "ko";

    /// <summary>The mean difference of the colour channels, out of 255, that moving art and a hovered button may cause.</summary>
    private const double SAME_LOOK = 4;
    private const int MOST_LOOKS = 150;

    private static readonly TimeSpan BetweenLooks = TimeSpan.FromSeconds(0.2);

    /// <summary>A scene takes no press for a moment after it appears, and that moment is longer on a busy machine.</summary>
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(1.2);

    /// <summary>A panel that has just opened, such as the story's message panel, takes no press for a moment either.</summary>
    private static readonly TimeSpan PanelSettling = TimeSpan.FromSeconds(PointerRouter.SETTLE_SECONDS) + BetweenLooks;

    private readonly HeadlessGame twin = new();

    /// <summary>The screens of the walk in their order, each with the name it is reported by.</summary>
    private readonly Queue<(SceneKey Scene, string Name)> screens = new([
        (SceneKey.Story, "introduction"), (SceneKey.SelectLanguage, "language choice"), (SceneKey.Story, "story in Korean"),
        (SceneKey.Title, "title"), (SceneKey.MainMenu, "main menu"), (SceneKey.StageSelect, "stage select"),
    ]);

    private int status;

    /// <summary>Needs an X display. Leaves the save and a picture of each screen in the folder.</summary>
    public static int Run(string folder)
    {
        var dataFolder = Path.Combine(Directory.CreateDirectory(folder).FullName, $"data-{Path.GetRandomFileName()}");
        using var real = new WindowedGame(dataFolder);
        using var display = new OffscreenDisplay(real.Size, worksAhead: false);
        var walk = new WindowWalk(real, display, folder);
        try
        {
            walk.ToStageSelect();
        }
        catch (NeverShownException)
        {
            // Its finding is printed, and the screens after it cannot be reached.
        }

        var (exitCode, errorOutput) = real.Close();
        var complaints = errorOutput.Split('\n').Where(line => line.StartsWith("error:") || line.StartsWith("warning:")).ToList();
        var restarted = new HeadlessGame(storage: new DiskStorage(Path.Combine(dataFolder, "Kestrova")));
        var isSaved = restarted.TopScene == SceneKey.Title && restarted.Engine.Localisation.CurrentLanguageCode == LANGUAGE;
        var closing = Finding.Print([
            new("closing", $"by its close button, with exit code {exitCode} and "
                + (complaints.Count == 0 ? "no error or warning printed" : $"{complaints.Count} errors or warnings printed"),
                exitCode == 0 && complaints.Count == 0),
            new("save", $"{(isSaved ? "holds" : "lacks")} the introduction seen and the language chosen", isSaved),
        ]);
        complaints.ForEach(Console.Error.WriteLine);
        return walk.status | closing;
    }

    private static double Difference(SKBitmap first, SKBitmap second) => first.Pixels.Zip(second.Pixels)
        .Average(pair => Math.Abs(pair.First.Red - pair.Second.Red) + Math.Abs(pair.First.Green - pair.Second.Green)
            + Math.Abs(pair.First.Blue - pair.Second.Blue)) / 3;

    private void ToStageSelect()
    {
        AwaitTwinsLook();
        TapThroughStory();
        Click(twin.Get<SelectLanguageSceneView>().koButton);
        Click(twin.Get<SelectLanguageSceneView>().confirmButton);
        TapThroughStory();
        Click(twin.Get<TitleSceneView>().toMainMenuButton);
        Click(twin.Get<MainMenuView>().toIngameButton);
        if (twin.TopScene != SceneKey.StageSelect)
        {
            throw new InvalidOperationException($"The walk ended in {twin.TopScene}.");
        }
    }

    private void TapThroughStory()
    {
        while (twin.TopScene == SceneKey.Story)
        {
            Click(twin.Engine.Navigator.Top!.Canvas);
        }
    }

    private void Click(Node node)
    {
        var before = twin.TopScene;
        Thread.Sleep(PanelSettling);
        real.Click(node.ScreenCentre);
        twin.Click(node);
        if (twin.TopScene != before)
        {
            AwaitTwinsLook();
        }
    }

    /// <summary>Waits for the window to look as the headless twin does, and reports the screen by its name.</summary>
    private void AwaitTwinsLook()
    {
        var (scene, name) = screens.Dequeue();
        if (twin.TopScene != scene)
        {
            throw new InvalidOperationException($"The walk reached {twin.TopScene} where {name} was to come.");
        }

        using var wanted = display.Photograph(twin.Engine);
        for (var looks = 1; ; looks++)
        {
            Thread.Sleep(BetweenLooks);
            using var seen = real.Photograph();
            var difference = Difference(seen, wanted);
            if (difference <= SAME_LOOK || looks == MOST_LOOKS)
            {
                var picture = Path.Combine(folder, $"{name.Replace(' ', '-')}.png");
                seen.SaveAsPng(picture);
                var isShown = difference <= SAME_LOOK;
                status |= Finding.Print([new(name, isShown
                    ? $"shown as it should be; {picture}"
                    : $"never shown as it should be: the window stayed {difference / 2.55:0.0} % unlike the same screen drawn "
                        + $"without it, at most {SAME_LOOK / 2.55:0.0} % allowed; what it showed is in {picture}", isShown)]);
                if (!isShown)
                {
                    throw new NeverShownException();
                }

                Thread.Sleep(Settling);
                return;
            }
        }
    }

    /// <summary>Ends the walk at a screen that never came.</summary>
    private sealed class NeverShownException : Exception;
}

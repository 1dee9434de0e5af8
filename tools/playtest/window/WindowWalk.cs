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

    /// <summary>Needs an X display. Leaves the save and a picture of each scene in the folder.</summary>
    public static int Run(string folder)
    {
        var dataFolder = Path.Combine(Directory.CreateDirectory(folder).FullName, $"data-{Path.GetRandomFileName()}");
        using var real = new WindowedGame(dataFolder);
        using var display = new OffscreenDisplay(real.Size, worksAhead: false);
        new WindowWalk(real, display, folder).ToStageSelect();

        var (exitCode, errorOutput) = real.Close();
        var complaints = errorOutput.Split('\n').Where(line => line.StartsWith("error:") || line.StartsWith("warning:")).ToList();
        var restarted = new HeadlessGame(storage: new DiskStorage(Path.Combine(dataFolder, "Kestrova")));
        var isSaved = restarted.TopScene == SceneKey.Title && restarted.Engine.Localisation.CurrentLanguageCode == LANGUAGE;
        Console.WriteLine($"closed with exit code {exitCode}; the save {(isSaved ? "holds" : "LACKS")} the introduction and the language");
        complaints.ForEach(Console.Error.WriteLine);
        return exitCode == 0 && isSaved && complaints.Count == 0 ? 0 : 1;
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

    private void AwaitTwinsLook()
    {
        using var wanted = display.Photograph(twin.Engine);
        for (var looks = 1; ; looks++)
        {
            Thread.Sleep(BetweenLooks);
            using var seen = real.Photograph();
            var difference = Difference(seen, wanted);
            if (difference <= SAME_LOOK || looks == MOST_LOOKS)
            {
                var picture = Path.Combine(folder, $"{twin.TopScene}.png");
                seen.SaveAsPng(picture);
                if (difference > SAME_LOOK)
                {
                    throw new TimeoutException($"The window never showed {twin.TopScene}: its colours stayed {difference:0.0} of 255 "
                        + $"away from the headless game's, and at most {SAME_LOOK} is allowed. What it showed is in {picture}.");
                }

                Console.WriteLine($"ok: the window shows {twin.TopScene} ({picture}; colours within {difference:0.0} of 255, "
                    + $"{SAME_LOOK} allowed)");
                Thread.Sleep(Settling);
                return;
            }
        }
    }
}

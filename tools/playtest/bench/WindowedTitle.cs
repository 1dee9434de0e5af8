using System.Diagnostics;
using Kestrova.Game.Menus;

namespace Kestrova.Playtest;

/// <summary>The title in the real window, known from outside by its bright start button, which vanishes as soon as it is pressed.</summary>
internal sealed class WindowedTitle
{
    private const int BRIGHT_GREEN = 100;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan BetweenLooks = TimeSpan.FromMilliseconds(10);

    /// <summary>On the button, but clear of its icon and its text.</summary>
    private readonly Vector2 spot;

    public WindowedTitle()
    {
        var button = HeadlessGame.AtTitle().Get<TitleSceneView>().toMainMenuButton;
        spot = button.ScreenCentre + new Vector2(button.Size.X * 0.4f, 0);
    }

    /// <summary>Presses start from the moment that it shows, until the game has taken a press.</summary>
    public void Leave(WindowedGame real)
    {
        var waiting = Stopwatch.StartNew();
        while (!ShowsButton())
        {
            Thread.Sleep(BetweenLooks);
        }

        while (ShowsButton())
        {
            real.Click(spot);
        }

        bool ShowsButton() =>
            waiting.Elapsed < Patience ? real.ColorAt(spot).Green > BRIGHT_GREEN : throw new TimeoutException("The title took no press.");
    }
}

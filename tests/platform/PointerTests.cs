/*
 * Feeds raw presses and releases to one button and compares the callbacks it makes, in order, with
 * those expected. The constructor sets up the button and writes each event's name to a shared
 * list; posted input is handled when the workbench runs.
 */
using Kestrova.Content;
using static Kestrova.Platform.PointerAction;

namespace Kestrova.Tests.Platform;

public sealed class PointerTests
{
    private readonly Workbench bench = new();
    private readonly List<string> heard = [];

    public PointerTests()
    {
        // The button covers x from 100 to 200 and y from 100 to 150, so 150, 120 hits it and x 400
        // misses.
        var button = bench.Canvas.Group(new Box(100, 100, 0, 0)).Button(new Box(0, 0, 100, 50), term: null);
        button.onPointerUp.AddListener(() => heard.Add("up"));
        button.onLongPress.AddListener(() => heard.Add("long"));
        button.onLeftClick.AddListener(() => heard.Add("left"));
        button.onRightClick.AddListener(() => heard.Add("right"));
    }

    /// <summary>
    /// A long press needs about 2 seconds and comes before the click. The middle button counts as
    /// the right one, and a release outside loses the click but not the other events.
    /// </summary>
    [Theory]
    [InlineData(1.9f, 150, PointerButton.Left, "up left")]
    [InlineData(2.1f, 150, PointerButton.Left, "up long left")]
    [InlineData(0.1f, 150, PointerButton.Middle, "up right")]
    [InlineData(2.1f, 400, PointerButton.Left, "up long")]
    public void AButtonAnswersAtTheRelease(float seconds, float releaseX, PointerButton button, string expected)
    {
        bench.Post(Press, 150, 120, button);
        bench.Run(seconds);
        // Even a hold beyond 2 seconds is silent until the release.
        Assert.Empty(heard);

        bench.Post(Release, releaseX, 120, button);
        bench.Run(0);
        Assert.Equal(expected, string.Join(' ', heard));
    }

    [Fact]
    public void NoClickIsLostHoweverManyFallInOneFrame()
    {
        for (var i = 0; i < 3; i++)
        {
            bench.Post(Press, 150, 120);
            bench.Post(Release, 150, 120);
        }

        bench.Run(0.1f);

        Assert.Equal(3, heard.Count(name => name == "left"));
    }

    [Fact]
    public void APanelThatOpensOverAHeldButtonTakesItsPress()
    {
        bench.Post(Press, 150, 120);
        bench.Run(0);
        // The cover arrives between press and release, so both the held press and the click after
        // it must go unheard.
        bench.Canvas.Add(new Node().Covering());
        bench.Post(Release, 150, 120);
        bench.Post(Press, 150, 120);
        bench.Post(Release, 150, 120);
        bench.Run(0.1f);

        Assert.Empty(heard);
    }

    [Fact]
    public void TheSecondHalfOfADoubleClickDoesNotReachTheSceneThatTheFirstUncovered()
    {
        var navigator = bench.Engine.Navigator;
        navigator.Register("Overlay", scene =>
            scene.Canvas.Button(Box.Screen, null).onPointerUp.AddListener(() => navigator.UnloadOverlay("Overlay")));
        navigator.LoadOverlay("Overlay", null);
        bench.Run(1);

        // The first click closes the overlay, the second comes 0.15 seconds later and is ignored,
        // and the third, a second after that, reaches the button.
        foreach (var wait in new[] { 0.15f, 1, 0 })
        {
            bench.Post(Press, 150, 120);
            bench.Post(Release, 150, 120);
            bench.Run(wait);
        }

        Assert.Equal(["up", "left"], heard);
    }
}

using System.Drawing;

namespace Kestrova.Playtest;

/// <summary>Draws a mass fight and its bare counterpart by turns, each until the device has finished it.</summary>
internal static class DrawProbe
{
    /// <summary>The window as it opens on a desktop that is 1080 pixels high.</summary>
    public static readonly Size WindowSize = new(547, 972);

    private const int FRAMES = 600;

    public static Figure[] Measure(int seed)
    {
        var fight = new MassFight(units: 200, seed);
        using var display = new OffscreenDisplay(WindowSize, worksAhead: true);
        using var bareLoop = new BareLoop(display, WindowSize);
        var renderer = display.Renderer;
        while (!renderer.IsWarm)
        {
            display.Show(fight.Game.Engine);
        }

        var (real, bare) = (new Timings(), new Timings());
        while (real.Count < FRAMES)
        {
            fight.CheckItRages();
            fight.Game.Step();
            real.Time(() => display.Show(fight.Game.Engine));
            bare.Time(() => bareLoop.Draw(renderer.QuadCount, renderer.QuadArea));
        }

        var screens = renderer.QuadArea / (WindowSize.Width * WindowSize.Height);
        var remark = $"{real.Median:0.0} ms against {bare.Median:0.0} ms, for {renderer.QuadCount} quads that cover {screens:0.0} screens";
        return [new("draw_ratio", real.Median / bare.Median, "x", Limit: 2, remark)];
    }
}

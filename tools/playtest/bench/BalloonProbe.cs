namespace Kestrova.Playtest;

/// <summary>
/// Draws by turns three walking crowds of the same soldiers: one in which every soldier talks, one in which only a few
/// do, and one in which nobody does. The balloons' own cost is a crowd's draw time less the silent crowd's, so that the
/// soldiers, heaps and HUD that all three draw alike do not hide how the balloons' cost grows. Each crowd has a display
/// of its own, so that each layout remembers only its own crowd's balloons.
/// </summary>
internal static class BalloonProbe
{
    private const int SPEAKERS = 80;
    private const int FEW = 10;
    private const int FRAMES = 300;

    /// <summary>The most that placing the crowd's balloons may take in any one frame.</summary>
    private const double SLOWEST_PLACING_MS = 2;

    /// <summary>Below this the few balloons' cost is lost in the timer's noise, and the ratio would mean nothing.</summary>
    private const double LEAST_MEASURABLE_MS = 0.05;

    public static Figure[] Measure(int seed)
    {
        var crowds = new[] { SPEAKERS, FEW, 0 }.Select(talkers => new Drawn(Crowd(talkers, seed))).ToArray();
        try
        {
            for (var seconds = 0f; seconds < WalkingCrowd.TALK_SECONDS || !crowds.All(crowd => crowd.Display.Renderer.IsWarm); seconds += HeadlessGame.FRAME)
            {
                Array.ForEach(crowds, crowd => crowd.Step(timings: null));
            }

            var leaps = new BalloonLeaps();
            var (many, few, none) = (crowds[0], crowds[1], crowds[2]);
            var placing = new List<double>();
            while (many.Times.Count < FRAMES)
            {
                Array.ForEach(crowds, crowd => crowd.Step(crowd.Times));
                leaps.Watch(many.Display.Renderer.Balloons);
                placing.Add(many.Display.Renderer.Balloons.PlacingTime.TotalMilliseconds);
            }

            var (manyCost, fewCost) = (many.Times.Median - none.Times.Median, few.Times.Median - none.Times.Median);
            var remark = $"the balloons cost {manyCost:0.00} ms with {many.MedianUp} up against {fewCost:0.00} ms with {few.MedianUp}; "
                + $"whole frames {many.Times.Median:0.00}, {few.Times.Median:0.00} and, with none up, {none.Times.Median:0.00} ms; "
                + $"the slowest frame with many took {many.Times.Longest:0.0} ms. Their moves: {leaps}";
            var slowest = $"placing {many.MedianUp} balloons took {placing.Order().ElementAt(placing.Count / 2):0.000} ms in the median frame, "
                + $"{placing.Order().ElementAt(placing.Count * 99 / 100):0.000} ms in the 99th percentile";
            return [new("balloons", manyCost / Math.Max(fewCost, LEAST_MEASURABLE_MS), "x", Limit: 15, remark),
                new("balloons_slowest", placing.Max(), "ms", Limit: SLOWEST_PLACING_MS, slowest)];
        }
        finally
        {
            Array.ForEach(crowds, crowd => crowd.Display.Dispose());
        }
    }

    private static WalkingCrowd Crowd(int talkers, int seed) => new(HeadlessGame.AtTitle(seed), SPEAKERS, talkers, isTapped: false, seed);

    /// <summary>A crowd on a display of its own, with its draw times and how many balloons each frame showed.</summary>
    private sealed class Drawn(WalkingCrowd crowd)
    {
        private readonly List<int> up = [];

        public OffscreenDisplay Display { get; } = new(DrawProbe.WindowSize, worksAhead: true);

        public Timings Times { get; } = new();

        public int MedianUp => up.Order().ElementAt(up.Count / 2);

        public void Step(Timings? timings)
        {
            crowd.Step();
            if (timings is null)
            {
                Display.Show(crowd.Game.Engine);
                return;
            }

            timings.Time(() => Display.Show(crowd.Game.Engine));
            up.Add(Display.Renderer.Balloons.Placed.Count);
        }
    }
}

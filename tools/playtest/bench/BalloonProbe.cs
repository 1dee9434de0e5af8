namespace Kestrova.Playtest;

/// <summary>
/// Draws by turns two walking crowds of the same soldiers, in one of which every soldier talks and in the other only a few.
/// Each has a display of its own, so that each layout remembers only its own crowd's balloons.
/// </summary>
internal static class BalloonProbe
{
    private const int SPEAKERS = 80;
    private const int FEW = 10;
    private const int FRAMES = 300;

    public static Figure[] Measure(int seed)
    {
        var (many, few) = (Crowd(SPEAKERS, seed), Crowd(FEW, seed));
        using var manyDisplay = new OffscreenDisplay(DrawProbe.WindowSize, worksAhead: true);
        using var fewDisplay = new OffscreenDisplay(DrawProbe.WindowSize, worksAhead: true);
        for (var seconds = 0f; seconds < WalkingCrowd.TALK_SECONDS || !manyDisplay.Renderer.IsWarm || !fewDisplay.Renderer.IsWarm; seconds += HeadlessGame.FRAME)
        {
            many.Step();
            few.Step();
            manyDisplay.Show(many.Game.Engine);
            fewDisplay.Show(few.Game.Engine);
        }

        var (manyTimes, fewTimes) = (new Timings(), new Timings());
        var (manyUp, fewUp) = (new List<int>(), new List<int>());
        var leaps = new BalloonLeaps();
        while (manyTimes.Count < FRAMES)
        {
            many.Step();
            few.Step();
            manyTimes.Time(() => manyDisplay.Show(many.Game.Engine));
            fewTimes.Time(() => fewDisplay.Show(few.Game.Engine));
            leaps.Watch(manyDisplay.Renderer.Balloons);
            manyUp.Add(manyDisplay.Renderer.Balloons.Placed.Count);
            fewUp.Add(fewDisplay.Renderer.Balloons.Placed.Count);
        }

        var remark = $"{manyTimes.Median:0.00} ms with {Median(manyUp)} balloons up against {fewTimes.Median:0.00} ms with {Median(fewUp)}; "
            + $"the slowest frame with many took {manyTimes.Longest:0.0} ms. Their moves: {leaps}";
        return [new("balloons", manyTimes.Median / fewTimes.Median, "x", Limit: 15, remark)];
    }

    private static WalkingCrowd Crowd(int talkers, int seed) => new(HeadlessGame.AtTitle(seed), SPEAKERS, talkers, isTapped: false, seed);

    private static int Median(List<int> counts) => counts.Order().ElementAt(counts.Count / 2);
}

/*
 * Runs two mass fights, of 200 and of 500 units, and turns their frame times and the smaller one's
 * allocations into figures with limits. Fight builds a game of its own for each size and checks
 * before each of the 3600 timed frames that the battle still rages.
 */
namespace Kestrova.Playtest;

/// <summary>What a frame of a mass fight costs without its drawing.</summary>
internal static class RulesProbe
{
    private const int FRAMES = 3600;
    private const double KILOBYTE = 1024;

    public static Figure[] Measure(int seed)
    {
        var (usual, bytesPerFrame, usualRemark) = Fight(units: 200, seed);
        var (large, _, largeRemark) = Fight(units: 500, seed);
        return
        [
            new("rules_200", usual.Median, "ms", Limit: 1, usualRemark),
            new("rules_200_p99", usual.Percentile(99), "ms", Limit: 3),
            new("rules_500", large.Median, "ms", Limit: 4, largeRemark),
            new("garbage_200", bytesPerFrame / KILOBYTE, "KB", Limit: 4),
        ];
    }

    private static (Timings Frames, long BytesPerFrame, string Remark) Fight(int units, int seed)
    {
        var (fight, frames) = (new MassFight(units, seed), new Timings());
        Action step = () => fight.Game.Step();
        // Read once the fight and the delegate exist, so that building them is not counted as
        // garbage of the frames. It sees this thread's allocations alone.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        while (frames.Count < FRAMES)
        {
            fight.CheckItRages();
            frames.Time(step);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        return (frames, allocated / FRAMES, $"{fight.Replaced} units fell and were replaced in {FRAMES} frames");
    }
}

namespace Kestrova.Playtest;

/// <summary>Times the real program, on a full save, until its window shows that the title has taken a press.</summary>
internal static class StartProbe
{
    private const int STARTS = 5;

    public static Figure[] Measure(int seed)
    {
        using var folder = new RichFolder(seed);
        var (title, starts) = (new WindowedTitle(), new Timings());
        while (starts.Count < STARTS)
        {
            WindowedGame? real = null;
            starts.Time(() => title.Leave(real = new WindowedGame(folder.Path)));
            real?.Dispose();
        }

        return [new("start", starts.Median, "ms", Limit: 2000, $"the median of {STARTS} starts; the slowest took {starts.Longest:0} ms")];
    }
}

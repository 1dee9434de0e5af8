namespace Kestrova.Playtest;

/// <summary>Saves a full Lab and a full history to the real disk, each time with a change.</summary>
internal static class SaveProbe
{
    private const int SAVES = 21;

    public static Figure[] Measure(int seed)
    {
        using var folder = new RichFolder(seed);
        var (progress, saves) = (new HeadlessGame(seed, folder.Storage).Progress, new Timings());
        while (saves.Count < SAVES)
        {
            progress.budget.Value++;
            saves.Time(progress.Save);
        }

        var remark = $"{progress.possessBlueprints.Count} blueprints and {progress.sorvaneHistories.Count} records; "
            + $"the slowest of {SAVES} saves took {saves.Longest:0.0} ms";
        return [new("save_full", saves.Median, "ms", Limit: 30, remark)];
    }
}

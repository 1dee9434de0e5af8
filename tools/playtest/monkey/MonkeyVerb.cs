namespace Kestrova.Playtest;

/// <summary>Tries to break the game: by random presses, by battle after battle, and by killing it while it saves.</summary>
internal static class MonkeyVerb
{
    private const int MOST_THREADS = 4;
    private const int SHOWN_MISSES = 10;

    /// <summary>A run takes seconds, so one that has not ended by now is in an endless loop.</summary>
    private static readonly TimeSpan HangsAfter = TimeSpan.FromMinutes(5);

    public static int Run(string[] args) => args switch
    {
        [] => Prove(seeds: 100, battles: 50, kills: 200),
        ["short"] => Prove(seeds: 8, battles: 12, kills: 10),
        [var kills, "kills"] when int.TryParse(kills, out var count) && count > 0 => Finding.Print([KillCheck.Run(count)]),
        [var seed] when int.TryParse(seed, out var number) => Replay(seed: number),
        _ => Program.Usage(),
    };

    private static int Prove(int seeds, int battles, int kills)
    {
        // The memory is measured first, while nothing else lives in the process.
        Finding[] findings = [.. LeakCheck.Run(battles), KillCheck.Run(kills)];
        var coverage = new Coverage();
        var runs = Enumerable.Range(1, seeds).Select(seed => new MonkeyRun(seed, coverage)).ToList();
        var failures = runs.AsParallel().AsOrdered().WithDegreeOfParallelism(MOST_THREADS).Select(Attempt).OfType<string>().ToList();
        var status = Finding.Print([Summary(runs, failures.Count), .. coverage.Findings(), .. findings]);
        failures.Take(SHOWN_MISSES).ToList().ForEach(Console.Error.WriteLine);
        return status;
    }

    /// <summary>An exception is left to escape, with its whole trace.</summary>
    private static int Replay(int seed)
    {
        var run = new MonkeyRun(seed, new Coverage());
        run.Play();
        return Finding.Print([Summary([run], failures: 0)]);
    }

    private static string? Attempt(MonkeyRun run)
    {
        var playing = Task.Factory.StartNew(run.Play, TaskCreationOptions.LongRunning);
        var trouble = Task.WaitAny([playing], HangsAfter) < 0 ? "A frame never ends" : playing.Exception?.InnerException?.Message;
        return trouble is null ? null : $"Seed {run.Seed}, press {run.Presses}: {trouble}\n  Replay it with: playtest monkey {run.Seed}";
    }

    private static Finding Summary(List<MonkeyRun> runs, int failures) => new(
        "random presses",
        $"{runs.Sum(run => run.Presses):N0} in {runs.Count} runs, {runs.Sum(run => run.Frames):N0} frames, "
            + $"{runs.Sum(run => run.Relaunches)} saves reloaded, {failures} runs failed",
        IsMet: failures == 0);
}

/*
 * Runs seeded save damage from the command line, either many seeds at once or one seed again, and
 * reports the promises broken. Both paths take their bytes from WholeSave and hand them with a
 * seed to FuzzCase, which draws the damage and plays it. Prove sends its cases through Attempt,
 * which turns a hang or a crash into a fault line, and counts families and flags only once every
 * attempt has returned. Replay runs its case directly.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Kestrova.Playtest;

/// <summary>Starts the game on a rich save damaged in many seeded ways, and checks that nothing it could have kept is lost.</summary>
internal static partial class FuzzVerb
{
    private const int LONG_RUN = 5000;
    private const int SHORT_RUN = 120;
    private const int MOST_THREADS = 4;
    private const int SHOWN_FAULTS = 10;

    /// <summary>A case takes well under a second, or a few with a huge string, so one that has not ended by now hangs.</summary>
    private static readonly TimeSpan HangsAfter = TimeSpan.FromMinutes(2);

    /// <summary>
    /// A lone number is a seed and a number before "cases" is a count: "500" replays seed 500,
    /// while "500 cases" plays seeds 1 to 500. A count of zero or less falls through to the usage
    /// text.
    /// </summary>
    public static int Run(string[] args) => args switch
    {
        [] => Prove(LONG_RUN),
        ["short"] => Prove(SHORT_RUN),
        [var cases, "cases"] when int.TryParse(cases, out var count) && count > 0 => Prove(count),
        [var seed] when int.TryParse(seed, out var number) => Replay(number),
        _ => Program.Usage(),
    };

    /// <summary>
    /// The rich save as the game writes it, with every guid made from its place, so that a seed damages the same bytes
    /// in every run.
    /// </summary>
    public static byte[] WholeSave()
    {
        var storage = new MemoryStorage();
        var text = System.Text.Encoding.UTF8.GetString(new HeadlessGame(storage: storage).WithRichSave().Storage.Read(SaveFile.NAME));
        var places = new Dictionary<string, int>();
        // Guids are numbered by first appearance, from 0, so the third distinct one ends in
        // 000000000002 and a repeated guid keeps its number, which leaves references between
        // records intact.
        var fixedGuids = Guid().Replace(text, match => $"00000000-0000-4000-8000-{PlaceOf(match.Value):D12}");
        // Emptied so that the next game starts on the rewritten save alone, with nothing the first
        // game stored beside it.
        storage.Files.Clear();
        int PlaceOf(string guid) => places.TryGetValue(guid, out var place) ? place : places[guid] = places.Count;
        storage.Write(SaveFile.NAME, System.Text.Encoding.UTF8.GetBytes(fixedGuids));
        return new HeadlessGame(storage: storage).Storage.Read(SaveFile.NAME);
    }

    private static int Prove(int count)
    {
        var clock = Stopwatch.StartNew();
        var whole = WholeSave();
        var cases = Enumerable.Range(1, count).Select(seed => new FuzzCase(seed, whole)).ToList();
        // AsOrdered keeps the results in seed order, and ToList finishes every attempt before the
        // counts below read what the cases set while running.
        var attempts = cases.AsParallel().AsOrdered().WithDegreeOfParallelism(MOST_THREADS).Select(fuzzCase => (Case: fuzzCase, Faults: Attempt(fuzzCase).ToList())).ToList();
        var faults = attempts.SelectMany(attempt => attempt.Faults).ToList();
        var families = cases.GroupBy(FamilyOf).Count();
        int Counted(string start) => cases.Count(fuzzCase => fuzzCase.Family.StartsWith(start, StringComparison.Ordinal));
        var status = Finding.Print([new(
            "damaged saves",
            $"{count:N0} cases in {families} families, {cases.Count(fuzzCase => fuzzCase.Family.Contains(',') && !IsLastGoodAlone(fuzzCase))} "
                + $"with the last good copy damaged too, {cases.Count(IsLastGoodAlone)} with it alone damaged, {Counted("file times")} of file "
                + $"times, {Counted("link")} links, {Counted("FIFO")} FIFOs, {Counted("unreadable")} unreadable, "
                + $"{string.Join(", ", FolderTrials.Families.Select(family => $"{Counted(family)} {family}"))}, "
                + $"{cases.Count(fuzzCase => fuzzCase.AreTimesAlike)} damaged with the same time, "
                + $"{cases.Count(fuzzCase => fuzzCase.WentOnUnseen)} newer and damaged unseen that went on, "
                + $"{clock.Elapsed.TotalSeconds:0} s: {faults.Count} faults",
            IsMet: faults.Count == 0)]);
        // The summary counts all faults, but only the first ones by seed are written out.
        faults.Take(SHOWN_FAULTS).ToList().ForEach(Console.Error.WriteLine);
        // Passing cases stay in each group, so the second number is the family's whole share of
        // the run.
        foreach (var family in attempts.GroupBy(attempt => FamilyOf(attempt.Case)).Where(family => family.Any(attempt => attempt.Faults.Count > 0)))
        {
            Console.Error.WriteLine($"{family.Key}: {family.Count(attempt => attempt.Faults.Count > 0)} of {family.Count()} cases break a promise");
        }

        return status;
    }

    /// <summary>
    /// Groups by the damage to save.json, named before the first comma: "cut short, last good copy
    /// deleted" counts as "cut short".
    /// </summary>
    private static string FamilyOf(FuzzCase fuzzCase) => fuzzCase.Family.Split(',')[0];

    private static bool IsLastGoodAlone(FuzzCase fuzzCase) => fuzzCase.Family.StartsWith($"{SaveDamage.WHOLE},", StringComparison.Ordinal);

    /// <summary>An exception is left to escape, with its whole trace.</summary>
    private static int Replay(int seed)
    {
        var fuzzCase = new FuzzCase(seed, WholeSave());
        fuzzCase.Run();
        fuzzCase.Faults.ToList().ForEach(fault => Console.Error.WriteLine($"Seed {seed} ({fuzzCase.Family}): {fault}"));
        return Finding.Print([new("damaged save", $"seed {seed}, {fuzzCase.Family}: {fuzzCase.Faults.Count} faults", fuzzCase.Faults.Count == 0)]);
    }

    private static IEnumerable<string> Attempt(FuzzCase fuzzCase)
    {
        // A thread of its own lets the caller stop waiting for a case that never returns.
        var playing = Task.Factory.StartNew(fuzzCase.Run, TaskCreationOptions.LongRunning);
        // WaitAny returns -1 on a timeout and, unlike Wait, does not rethrow the task's exception.
        // A crash is reported in place of any faults gathered before it.
        var trouble = Task.WaitAny([playing], HangsAfter) < 0 ? ["it hangs"]
            : playing.Exception?.InnerException is { } fault ? [$"it crashes: {fault.GetType().Name}: {fault.Message}"]
            : fuzzCase.Faults;
        return trouble.Select(fault => $"Seed {fuzzCase.Seed} ({fuzzCase.Family}): {fault}\n  Replay it with: playtest fuzz {fuzzCase.Seed}");
    }

    [GeneratedRegex("[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}")]
    private static partial Regex Guid();
}

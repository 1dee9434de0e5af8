/*
 * Writes campaign results to the console, either as a table over all seeds or as one line per
 * battle of a single seed. The table's rows go through Row, which asks a function for the cell of
 * each stage, so that heading, seeds, means and wins share the same columns. Endless and the
 * battles without deploying are told in sentences instead of win counts, since no win is expected
 * there.
 */
namespace Kestrova.Playtest;

/// <summary>Prints how the battles went.</summary>
internal static class CampaignReport
{
    private const int NAME_WIDTH = 14;
    private const int CELL_WIDTH = 13;

    private static readonly StageType[] Columns = Enum.GetValues<StageType>();

    /// <summary>A row for each seed's campaign, and the totals of the three ways of playing.</summary>
    public static void PrintTable(IReadOnlyList<Playthrough> runs)
    {
        // The means below need at least one run, as an average over nothing throws.
        Console.WriteLine("Tries / minutes of battle time, lost tries included");
        Row("", stage => $"{stage}");
        foreach (var run in runs)
        {
            Row($"seed {run.Seed}", stage => $"{run.Tries(stage).Count()} / {Minutes(run, stage):0.0}");
        }

        // Each seed weighs the same: tries of 1 and 3 on two seeds give 2.0.
        Row("mean", stage => $"{runs.Average(run => run.Tries(stage).Count()):0.0} / {runs.Average(run => Minutes(run, stage)):0.0}");
        Console.WriteLine();
        Console.WriteLine("Battles won");
        // Endless is filtered out here, so its column shows a dash in this row.
        WinsRow("campaign", runs.SelectMany(run => run.Campaign).Where(battle => battle.Stage != StageType.Endless));
        WinsRow("without Lab", runs.SelectMany(run => run.WithoutLab));
        Console.WriteLine(Expected("Endless", "cleared", runs.SelectMany(run => run.Campaign).Where(battle => battle.Stage == StageType.Endless)));
        Console.WriteLine(Expected("Without deploying", "won", runs.SelectMany(run => run.WithoutDeploying)));
        Console.WriteLine();
    }

    /// <summary>Endless goes on until the Gate falls, and a Gate that sends no one out falls: those battles are never won.</summary>
    private static string Expected(string what, string won, IEnumerable<BattleOutcome> battles)
    {
        var (wins, all) = (battles.Count(battle => battle.IsWon), battles.Count());
        return wins == 0 ? $"{what}: never {won} in {all} battles, as expected" : $"{what}: {won} in {wins} of {all} battles, where it never should be";
    }

    /// <summary>A line for each battle of one seed.</summary>
    public static void PrintBattles(Playthrough run)
    {
        run.Campaign.ForEach(battle => Line("campaign", battle));
        run.WithoutLab.ForEach(battle => Line("without Lab", battle));
        run.WithoutDeploying.ForEach(battle => Line("no deploying", battle));
        Console.WriteLine();
    }

    /// <summary>
    /// A stage that was not tried sums to 0.
    /// </summary>
    private static float Minutes(Playthrough run, StageType stage) => run.Tries(stage).Sum(battle => battle.Minutes);

    private static void Line(string name, BattleOutcome battle) => Console.WriteLine(
        $"{name,-NAME_WIDTH}{battle.Stage,-10}{battle.Ending,-10}{battle.Minutes,5:0.0} min{battle.MatterPercent,6:0} % of the matter");

    private static void WinsRow(string name, IEnumerable<BattleOutcome> battles)
    {
        // Grouped once, then asked for every column; a stage without battles gets a dash rather
        // than "0 of 0".
        var tries = battles.ToLookup(battle => battle.Stage);
        Row(name, stage => tries.Contains(stage) ? $"{tries[stage].Count(battle => battle.IsWon)} of {tries[stage].Count()}" : "-");
    }

    /// <summary>
    /// Padding never cuts: "2 / 13.5" gets five spaces before it to fill 13, but a cell of 13
    /// characters or more touches its neighbour.
    /// </summary>
    private static void Row(string name, Func<StageType, string> cell) =>
        Console.WriteLine(name.PadRight(NAME_WIDTH) + string.Concat(Columns.Select(stage => cell(stage).PadLeft(CELL_WIDTH))));
}

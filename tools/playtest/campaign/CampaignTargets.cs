using Kestrova.Game.Battle.Flow;

namespace Kestrova.Playtest;

/// <summary>What the game's balance must achieve. The counts are out of ten seeds; fewer seeds must reach the same share.</summary>
internal sealed class CampaignTargets(IReadOnlyList<Playthrough> runs)
{
    public const int SEEDS = 10;

    private static readonly int MessageCount = Enum.GetValues<TutorialMessage>().Length;

    public IEnumerable<Finding> Findings()
    {
        yield return OnSeeds(SEEDS, "sound", "no exception or error line", run => run.Faults.Count == 0);
        yield return OnSeeds(SEEDS, "decided", "every battle won or lost", run =>
            run.Campaign.Concat(run.WithoutLab).All(battle => battle.Ending != Ending.Undecided));
        yield return OnSeeds(SEEDS, "tutorial", "cleared", run => run.HasCleared(StageType.Tutorial));
        yield return OnSeeds(8, "messages", $"all {MessageCount} seen", run =>
            run.Tries(StageType.Tutorial).Any(battle => battle.MessagesRead == MessageCount));
        yield return OnSeeds(7, "first stage", "cleared at the first try", run =>
            run.Tries(StageType.Stage1).FirstOrDefault() is { IsWon: true });
        yield return OnSeeds(8, "all stages", $"cleared within {Playthrough.MOST_BATTLES} battles", run =>
            Playthrough.Stages.All(run.HasCleared));
        yield return OnSeeds(SEEDS, "never deploying", "every stage lost", run =>
            run.WithoutDeploying.Count(battle => battle.Ending == Ending.Lost) == Enum.GetValues<StageType>().Length);

        // A few seeds hold too few defeats to rank the stages by.
        if (runs.Count >= SEEDS)
        {
            yield return Hardest();
        }
    }

    private Finding OnSeeds(int outOfTen, string name, string claim, Func<Playthrough, bool> holds)
    {
        var needed = (int)Math.Ceiling((double)outOfTen * runs.Count / SEEDS);
        var replays = runs.Where(run => !holds(run)).Select(run => $"; not on: playtest campaign {run.Seed}").ToList();
        var count = runs.Count - replays.Count;
        return new Finding(name, $"{claim} on {count} of {runs.Count} seeds, {needed} needed{string.Concat(replays)}", count >= needed);
    }

    /// <summary>The hardest stage is the one with the strictly lowest share of wins in all its tries, with the Lab and without.</summary>
    private Finding Hardest()
    {
        var tries = runs.SelectMany(run => run.Campaign.Concat(run.WithoutLab)).ToLookup(battle => battle.Stage);
        var measured = string.Join(", ", Playthrough.Stages.Select(stage => $"{stage} {WinRate(stage):P0}"));
        var isLastHardest = Playthrough.Stages.SkipLast(1).All(stage => WinRate(stage) > WinRate(StageType.Stage4));
        return new Finding("hardest last", $"tries won, with the Lab and without: {measured}", isLastHardest);

        double WinRate(StageType stage) => (double)tries[stage].Count(battle => battle.IsWon) / tries[stage].Count();
    }
}

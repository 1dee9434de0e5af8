namespace Kestrova.Playtest;

/// <summary>Shows that the game can be beaten, and not by idling: a scripted player goes through it from an empty save.</summary>
internal static class CampaignVerb
{
    private const int SHORT_SEEDS = 3;

    public static int Run(string[] args) => args switch
    {
        [] => Prove(CampaignTargets.SEEDS),
        ["short"] => Prove(SHORT_SEEDS),
        _ => Replay(seed: int.Parse(args[0])),
    };

    private static int Prove(int seeds)
    {
        var runs = ParallelEnumerable.Range(1, seeds).AsOrdered().Select(seed => new Playthrough(seed).Play()).ToList();
        CampaignReport.PrintTable(runs);
        return Judge(runs);
    }

    private static int Replay(int seed)
    {
        var run = new Playthrough(seed).Play();
        CampaignReport.PrintBattles(run);
        return Judge([run]);
    }

    private static int Judge(List<Playthrough> runs)
    {
        runs.ForEach(run => run.Faults.ForEach(fault => Console.Error.WriteLine($"Seed {run.Seed}: {fault}")));
        return Finding.Print([.. new CampaignTargets(runs).Findings()]);
    }
}

namespace Kestrova.Playtest;

/// <summary>One line of a verb's verdict.</summary>
internal sealed record Finding(string Name, string Measured, bool IsMet)
{
    /// <summary>Where ./test keeps its count of the checks, as a line "MET MISSED" for each print.</summary>
    private const string TALLY = "PLAYTEST_TALLY";

    /// <summary>Gives the verb's exit code, and adds the findings to the tally of a run of ./test.</summary>
    public static int Print(Finding[] findings)
    {
        Array.ForEach(findings, finding => Console.WriteLine($"{(finding.IsMet ? "ok" : "MISS"),-5}{finding.Name,-16}{finding.Measured}"));
        var met = findings.Count(finding => finding.IsMet);
        if (System.Environment.GetEnvironmentVariable(TALLY) is { Length: > 0 } tally)
        {
            File.AppendAllText(tally, $"{met} {findings.Length - met}\n");
        }

        return met == findings.Length ? 0 : 1;
    }
}

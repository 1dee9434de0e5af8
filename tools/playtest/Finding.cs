namespace Kestrova.Playtest;

/// <summary>One line of a verb's verdict.</summary>
internal sealed record Finding(string Name, string Measured, bool IsMet)
{
    /// <summary>Gives the verb's exit code.</summary>
    public static int Print(Finding[] findings)
    {
        Array.ForEach(findings, finding => Console.WriteLine($"{(finding.IsMet ? "ok" : "MISS"),-5}{finding.Name,-16}{finding.Measured}"));
        return findings.All(finding => finding.IsMet) ? 0 : 1;
    }
}

/*
 * Matches the first argument against one table of verbs and returns the chosen verb's exit code.
 * The usage text is printed from the same table, so a new row is both callable and listed.
 * Arguments that fit no row end in that text on the error stream and exit code 2.
 */
namespace Kestrova.Playtest;

/// <summary>Drives the real game without a player. Each verb gives the program's exit code.</summary>
internal static class Program
{
    private const int BAD_USAGE = 2;

    private static readonly Verb[] Verbs =
    [
        new("bench", BenchVerb.Usage, 0, BenchVerb.Run),
        new(BenchVerb.PROBE_VERB, "NAME SEED", 2, args => BenchVerb.RunProbe(args[0], int.Parse(args[1]))),
        new("campaign", "[short | SEED]", 0, CampaignVerb.Run),
        new("screens", "DIR [tour] [language]", 1, ScreensVerb.Run),
        new("monkey", "[short | KILLS kills | SEED]", 0, MonkeyVerb.Run),
        new(KillCheck.VICTIM_VERB, "DIR", 1, args => KillCheck.KeepSaving(args[0])),
        new("fuzz", "[short | CASES cases | SEED]", 0, FuzzVerb.Run),
        new("sounds", "DIR", 1, args => SoundExport.Run(args[0])),
        new("window", "DIR", 1, args => WindowWalk.Run(args[0])),
        new("bubbles", "[SEED ...]", 0, BubblesVerb.Run),
    ];

    private static int Main(string[] args)
    {
        // The length counts the verb's own name, hence > and not >=: a verb that requires 2 needs
        // 3 arguments here. The rows rely on this to index args[0] and args[1] unchecked.
        if (Array.Find(Verbs, verb => verb.Name == args.FirstOrDefault() && args.Length > verb.RequiredArguments) is { } chosen)
        {
            return chosen.Run(args[1..]);
        }

        return Usage();
    }

    /// <summary>Says how the verbs are called, for arguments that no verb takes.</summary>
    public static int Usage()
    {
        Console.Error.WriteLine("Usage:");
        Array.ForEach(Verbs, verb => Console.Error.WriteLine($"  playtest {verb.Name} {verb.Arguments}"));
        return BAD_USAGE;
    }

    private sealed record Verb(string Name, string Arguments, int RequiredArguments, Func<string[], int> Run);
}

using System.Diagnostics;

namespace Kestrova.Playtest;

/// <summary>
/// Holds the game to its budgets of time and memory. Each probe runs in a fresh process under the game's own runtime settings,
/// so that none profits from what another has compiled or loaded.
/// </summary>
internal static class BenchVerb
{
    public const string PROBE_VERB = "probe";

    private const int USUAL_SEED = 1;

    private static readonly Dictionary<string, Func<int, Figure[]>> Probes = new()
    {
        ["rules"] = RulesProbe.Measure,
        ["draw"] = DrawProbe.Measure,
        ["balloons"] = BalloonProbe.Measure,
        ["hitch"] = HitchProbe.Measure,
        ["start"] = StartProbe.Measure,
        ["save"] = SaveProbe.Measure,
        ["memory"] = MemoryProbe.Measure,
    };

    public static string Usage => $"[SEED] [{string.Join(" | ", Probes.Keys)}]";

    public static int Run(string[] args)
    {
        var seed = args.Select(word => int.TryParse(word, out var number) ? number : (int?)null).Max() ?? USUAL_SEED;
        var chosen = args.Any(Probes.ContainsKey) ? args.Where(Probes.ContainsKey) : Probes.Keys;
        using var display = VirtualDisplay.UnlessThereIsOne();
        var missed = chosen.Where(probe => !PassesInFreshProcess(probe, seed)).ToList();
        missed.ForEach(probe => Console.Error.WriteLine($"MISS with seed {seed}; to replay it: playtest bench {seed} {probe}"));
        return missed.Count == 0 ? 0 : 1;
    }

    public static int RunProbe(string name, int seed)
    {
        var figures = Probes[name](seed);
        Array.ForEach(figures, figure => figure.Print());
        return figures.All(figure => figure.IsMet) ? 0 : 1;
    }

    private static bool PassesInFreshProcess(string probe, int seed)
    {
        var settings = Path.Combine(AppContext.BaseDirectory, "Kestrova.runtimeconfig.json");
        string[] arguments = ["exec", "--runtimeconfig", settings, typeof(BenchVerb).Assembly.Location, PROBE_VERB, probe, $"{seed}"];

        // With a device that plays nothing, all sound is still made and mixed, as it is for a player.
        using var process = Process.Start(new ProcessStartInfo("dotnet", arguments) { Environment = { ["SDL_AUDIO_DRIVER"] = "dummy" } })!;
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}

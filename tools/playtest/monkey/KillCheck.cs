using System.Diagnostics;

namespace Kestrova.Playtest;

/// <summary>Kills a process that does nothing but save a rich game to a real folder, and reads what it leaves.</summary>
internal static class KillCheck
{
    public const string VICTIM_VERB = "keep-saving";

    private const string COUNTER = "Playtest/Saves";
    private const int LONGEST_REPRIEVE_MILLISECONDS = 25;

    /// <summary>So that a victim whose killer has died does not go on for ever.</summary>
    private const int MOST_SAVES = 10_000;

    public static Finding Run(int kills)
    {
        var folder = Directory.CreateTempSubdirectory("kestrova-");
        try
        {
            return Run(kills, folder);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>The victim. It prints the number of each save once that is done.</summary>
    public static int KeepSaving(string folder)
    {
        var store = new KeyValueStore(new DiskStorage(folder), new RecordingLog());
        foreach (var number in Enumerable.Range((store.GetInt(COUNTER) ?? 0) + 1, MOST_SAVES))
        {
            store.SetInt(COUNTER, number);
            store.Flush();
            Console.WriteLine(number);
        }

        return 0;
    }

    private static Finding Run(int kills, DirectoryInfo folder)
    {
        var storage = new DiskStorage(folder.FullName);
        var original = Contents(new HeadlessGame(storage: storage).WithRichSave().Engine.Store);
        var random = new RandomSource(seed: 1);
        var (lost, halfWritten) = (0, 0);
        for (var i = 0; i < kills; i++)
        {
            var lastDone = KillVictim(folder.FullName, random.Integer(0, LONGEST_REPRIEVE_MILLISECONDS));
            halfWritten += folder.GetFiles("*.tmp").Length > 0 ? 1 : 0;

            // A warning would mean that the save itself was broken and only the last good one had helped out. It is
            // told once the first save after the start has done what it says.
            var log = new RecordingLog();
            var store = new KeyValueStore(storage, log);
            store.Read(_ => true);
            var isWhole = store.GetInt(COUNTER) - lastDone is 0 or 1 && Contents(store) == original;
            store.Flush();
            lost += isWhole && log.Warnings.Count == 0 ? 0 : 1;
        }

        var setAside = folder.GetFileSystemInfos("save.damaged-*.json").Length;
        return new Finding(
            "killed saving", $"{kills} times, {halfWritten} with a file half written: {lost} saves lost, {setAside} files set aside", lost == 0);
    }

    private static int KillVictim(string folder, int milliseconds)
    {
        string[] arguments = [typeof(KillCheck).Assembly.Location, VICTIM_VERB, folder];
        using var victim = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
        var first = victim.StandardOutput.ReadLine() ?? throw new InvalidOperationException("The saving process never saved.");
        Thread.Sleep(milliseconds);
        victim.Kill();
        victim.WaitForExit();
        return int.Parse(victim.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault(first));
    }

    private static string Contents(KeyValueStore store) =>
        string.Join('\n', store.Keys.Where(key => key != COUNTER).Select(key => $"{key} {store.GetString(key)}{store.GetFloat(key)}"));
}

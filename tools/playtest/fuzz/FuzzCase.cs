using System.Text.Json.Nodes;

namespace Kestrova.Playtest;

/// <summary>
/// One damaged save on a real folder: the game starts on it, plays a little and saves, and starts again. Each broken
/// promise is a fault.
/// </summary>
internal sealed class FuzzCase(int seed, byte[] whole)
{
    private const float PLAYED_SECONDS = 1;

    private readonly List<string> faults = [];

    public int Seed => seed;

    public string Family { get; private set; } = "";

    public IReadOnlyList<string> Faults => faults;

    public void Run()
    {
        var folder = Directory.CreateTempSubdirectory("kestrova-fuzz-");
        try
        {
            Run(folder);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static void Place(Harm harm, string path)
    {
        if (harm.IsFolder)
        {
            Directory.CreateDirectory(path);
            File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
        }
        else if (harm.Bytes is { } bytes)
        {
            File.WriteAllBytes(path, bytes);
        }
    }

    /// <summary>Set aside, or still in its place where the game has written it again as it was.</summary>
    private static bool IsKept(Harm harm, DirectoryInfo folder)
    {
        var aside = folder.GetFileSystemInfos("save.damaged-*");
        return harm.IsFolder
            ? aside.OfType<DirectoryInfo>().Any(kept => File.Exists(Path.Combine(kept.FullName, "inside.txt")))
            : harm.Bytes is null || folder.GetFiles().Any(kept => File.ReadAllBytes(kept.FullName).AsSpan().SequenceEqual(harm.Bytes));
    }

    /// <summary>
    /// Whether the game finds a file damaged where both copies hold it. One that it does not is taken for a save that
    /// the game stopped before writing again, as a whole last good copy beside an older save is.
    /// </summary>
    private bool IsSeenAlone(Harm harm)
    {
        if (harm.Bytes is not { } bytes)
        {
            return true;
        }

        var storage = new MemoryStorage();
        storage.Write(SaveFile.NAME, bytes);
        storage.Write(SaveFile.FALLBACK_NAME, bytes);
        return new HeadlessGame(seed, storage).Log.Warnings.Count > 0;
    }

    private static JsonObject? Progress(string path) => File.Exists(path) ? JsonNode.Parse(File.ReadAllBytes(path))?.AsObject() : null;

    private void Run(DirectoryInfo folder)
    {
        var random = new RandomSource(seed);
        var (savePath, lastGoodPath) = (Path.Combine(folder.FullName, SaveFile.NAME), Path.Combine(folder.FullName, SaveFile.FALLBACK_NAME));
        var (ofSave, ofLastGood) = SaveDamage.Both(random, whole);

        // Where the last good copy alone is damaged, only a damage that the game can see lets the save go on.
        var isOneWhole = ofLastGood is null || (ofSave.Family == SaveDamage.WHOLE && IsSeenAlone(ofLastGood));
        Family = ofLastGood is null ? ofSave.Family : $"{ofSave.Family}, {ofLastGood.Family}";
        Place(ofSave, savePath);
        Place(ofLastGood ?? new Harm(SaveDamage.WHOLE, whole), lastGoodPath);

        var storage = new DiskStorage(folder.FullName);
        var game = new HeadlessGame(seed, storage).Open(SceneKey.MainMenu);
        game.Run(PLAYED_SECONDS);
        game.Progress.Save();

        Require(!isOneWhole || JsonNode.DeepEquals(Progress(savePath), JsonNode.Parse(whole)), "the progress is that of the copy that was whole");
        Require(IsKept(ofSave, folder) && (ofLastGood is null || IsKept(ofLastGood, folder)), "every damaged file is kept");
        Require(game.Log.Errors.Count == 0, $"every save is written ({string.Join("; ", game.Log.Errors)})");
        Require(folder.GetFiles("*.tmp").Length == 0, "no draft is left behind");
        Require(File.Exists(lastGoodPath) && File.ReadAllBytes(lastGoodPath).SequenceEqual(File.ReadAllBytes(savePath)), "both files are written");

        var setAside = folder.GetFileSystemInfos("save.damaged-*").Length;
        var written = File.ReadAllBytes(savePath);
        var again = new HeadlessGame(seed, storage);
        Require(again.Log.Warnings.Count == 0 && folder.GetFileSystemInfos("save.damaged-*").Length == setAside, "what the game wrote reads back whole");
        Require(File.ReadAllBytes(savePath).SequenceEqual(written), "what the game wrote is read in full");
    }

    private void Require(bool isMet, string promise)
    {
        if (!isMet)
        {
            faults.Add(promise);
        }
    }
}

/*
 * Exercises a KeyValueStore over a real temporary folder: tests write a save, damage, move or
 * block its files by hand, then open the folder again and check what is read, logged and left
 * behind. Open makes a fresh store over the same folder, and Save opens one, sets the budget and
 * flushes, so it has to come before a test that touches the files directly. Stores opened in one
 * test share its log, so warnings add up. xUnit builds a new instance for each case, which gives
 * each its own folder and log.
 */
using System.Text.Json.Nodes;

namespace Kestrova.Tests.Platform;

public sealed class StoreTests : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory();
    private readonly RecordingLog log = new();

    /// <summary>
    /// Three levels that do not exist at first, so the first flush has to create them.
    /// </summary>
    private string Folder => Path.Combine(root.FullName, "not", "made", "yet");

    private string SavePath => Path.Combine(Folder, SaveFile.NAME);

    public void Dispose() => root.Delete(recursive: true);

    [Fact]
    public void ValuesComeBackAsTheyWereWritten()
    {
        var store = Open();
        store.SetInt("int", int.MinValue);
        store.SetFloat("float", 0.7f);
        store.SetString("text", "{\"名前\":\"a\\b\"}\n");
        store.Flush();

        var again = Open();

        Assert.Equal((int.MinValue, 0.7f, "{\"名前\":\"a\\b\"}\n"), (again.GetInt("int"), again.GetFloat("float"), again.GetString("text")));
        // Reading a string as an int gives null, and the mismatch logs no warning.
        Assert.Null(again.GetInt("text"));
        Assert.Empty(log.Warnings);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"budget\": 1")]
    [InlineData("[1, 2]")]
    [InlineData("\0\0\0\0")]
    public void AnUnreadableFileIsSetAsideAndTheLastGoodSaveGoesOn(string damage)
    {
        Save(budget: 7);

        // The same damage again, from a cause that lasts, is kept once; another is kept beside it.
        string[][] keptAfter = [[damage], [damage], [damage, damage + " "]];
        // Rounds 0 and 1 write the same damage and expect one copy; round 2 adds a space and
        // expects two.
        foreach (var (round, kept) in keptAfter.Index())
        {
            File.WriteAllText(SavePath, kept[^1]);
            var store = Open();
            store.Flush();

            Assert.Equal(7, store.GetInt("budget"));
            // The log spans the rounds, so the count runs 1, 2, 3: a warning comes even when that
            // damage is already kept.
            Assert.Equal(round + 1, log.Warnings.Count);
            Assert.Equal(kept, Directory.GetFiles(Folder, "*damaged*").Select(File.ReadAllText).Order(StringComparer.Ordinal));
        }
    }

    [Fact]
    public void AnUnreadableLastGoodSaveIsSetAsideToo()
    {
        Save(budget: 7);
        File.WriteAllText(SavePath, "broken");
        File.WriteAllText(Path.Combine(Folder, SaveFile.FALLBACK_NAME), "{\"budget\": 7");

        Save(budget: 0);

        Assert.Equal(["broken", "{\"budget\": 7"], Directory.GetFiles(Folder, "*damaged*").Select(File.ReadAllText).Order());
    }

    [Fact]
    public void ASaveThatWasOutOfReachAtTheStartIsNotOverwrittenWhenItComesBack()
    {
        Save(budget: 7);
        var original = File.ReadAllText(SavePath);
        Directory.Move(Folder, Folder + ".away");
        File.WriteAllText(Folder, "A file in the folder's place fails every write.");
        // This store could not read the save when it opened, and its flush fails, so its budget of
        // 0 is still unwritten.
        var store = Save(budget: 0);
        File.Delete(Folder);
        Directory.Move(Folder + ".away", Folder);

        // Nothing was set since the failed flush, yet this one must write, and set aside the
        // returned save that the store never read.
        store.Flush();

        Assert.Contains(original, Directory.GetFiles(Folder, "*damaged*").Select(File.ReadAllText));
    }

    [Fact]
    public void AResetLeavesNoFallbackToComeBack()
    {
        var store = Save(budget: 7);
        store.DeleteAll();
        store.Flush();
        File.WriteAllText(SavePath, "broken");

        // A fallback still holding 7 would be picked up here in place of the broken save.
        Assert.Empty(Open().Keys);
    }

    [Theory]
    [InlineData(SaveFile.FALLBACK_NAME)]
    [InlineData(SaveFile.NAME)]
    public void AFolderAtADraftsPlaceStopsNoSave(string name)
    {
        Save(budget: 7);
        var inTheWay = Path.Combine(Folder, name + ".tmp");
        Directory.CreateDirectory(inTheWay);
        // With a file inside, the folder cannot be removed by a plain, non-recursive delete.
        File.WriteAllText(Path.Combine(inTheWay, "inside.txt"), "kept");

        var store = Open();
        for (var budget = 8; budget <= 10; budget++)
        {
            store.SetInt("budget", budget);
            store.Flush();

            Assert.Equal((budget, budget), (BudgetIn(SaveFile.NAME), BudgetIn(SaveFile.FALLBACK_NAME)));
        }

        Assert.Empty(log.Errors);
        Assert.Empty(log.Warnings);
        // The exact list also proves that no other draft or damaged copy was left.
        Assert.Equal(
            new[] { SaveFile.NAME, SaveFile.FALLBACK_NAME, SaveFile.DIGEST_NAME, name + ".tmp" }.Order(StringComparer.Ordinal),
            Directory.GetFileSystemEntries(Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(inTheWay, "inside.txt")));
    }

    /// <summary>The last good copy is written first, so where a write fails it is never the older of the two.</summary>
    [Theory]
    [InlineData(SaveFile.FALLBACK_NAME, 7, 7)]
    [InlineData(SaveFile.NAME, 7, 8)]
    public void AFailedFlushIsLoggedAndLeavesBothFilesWhole(string failing, int inSave, int inLastGood)
    {
        Save(budget: 7);
        var store = new KeyValueStore(new FailingWrites(new DiskStorage(Folder), failing), log);
        store.SetInt("budget", 8);

        store.Flush();

        Assert.Contains("Cannot save", Assert.Single(log.Errors));
        // A failure on the fallback stops the flush before the save, leaving 7 and 7; a failure on
        // the save comes after the fallback already took 8.
        Assert.Equal((inSave, inLastGood), (BudgetIn(SaveFile.NAME), BudgetIn(SaveFile.FALLBACK_NAME)));
        // In the second case the save is readable and holds 7, yet the newer last good copy wins
        // and gives 8.
        Assert.Equal(inLastGood, Open().GetInt("budget"));
        Assert.Empty(Directory.GetFiles(Folder, "*.tmp"));
    }

    /// <summary>
    /// Reads the file without a store, so a recovery on opening cannot hide what is on disk.
    /// </summary>
    private int BudgetIn(string name) => JsonNode.Parse(File.ReadAllText(Path.Combine(Folder, name)))!["budget"]!.GetValue<int>();

    private KeyValueStore Open() => new(new DiskStorage(Folder), log);

    private KeyValueStore Save(int budget)
    {
        var store = Open();
        store.SetInt("budget", budget);
        store.Flush();
        return store;
    }

    /// <summary>A disk on which one file cannot be written, as a full one would fail.</summary>
    private sealed class FailingWrites(IStorage inner, string failing) : IStorage
    {
        public bool Exists(string name) => inner.Exists(name);

        public byte[] Read(string name) => inner.Read(name);

        public void Write(string name, ReadOnlySpan<byte> bytes)
        {
            // Throws before the inner storage is touched, so the old file stays as it was; other
            // names are written normally.
            if (name == failing)
            {
                throw new IOException("No space left on device");
            }

            inner.Write(name, bytes);
        }

        public void Rename(string name, string newName) => inner.Rename(name, newName);

        public void Delete(string name) => inner.Delete(name);
    }
}

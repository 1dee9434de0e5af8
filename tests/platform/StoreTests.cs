using System.Text.Json.Nodes;

namespace Kestrova.Tests.Platform;

public sealed class StoreTests : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory();
    private readonly RecordingLog log = new();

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
        for (var round = 1; round <= 2; round++)
        {
            File.WriteAllText(SavePath, damage);
            var store = Open();
            store.Flush();

            Assert.Equal(7, store.GetInt("budget"));
            Assert.Equal(round, log.Warnings.Count);
            Assert.Equal(Enumerable.Repeat(damage, round), Directory.GetFiles(Folder, "*damaged*").Select(File.ReadAllText));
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
        var store = Save(budget: 0);
        File.Delete(Folder);
        Directory.Move(Folder + ".away", Folder);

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

        Assert.Empty(Open().Keys);
    }

    [Fact]
    public void AFailedFlushIsLoggedAndLeavesBothFilesWhole()
    {
        var store = Save(budget: 7);
        Directory.CreateDirectory(SavePath + ".tmp");
        store.SetInt("budget", 8);

        store.Flush();

        // The last good copy is written first, so it is the newer of the two.
        Assert.Single(log.Errors);
        Assert.Equal(7, JsonNode.Parse(File.ReadAllText(SavePath))!["budget"]!.GetValue<int>());
        Assert.Equal(8, Open().GetInt("budget"));
    }

    private KeyValueStore Open() => new(new DiskStorage(Folder), log);

    private KeyValueStore Save(int budget)
    {
        var store = Open();
        store.SetInt("budget", budget);
        store.Flush();
        return store;
    }
}

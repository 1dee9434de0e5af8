/*
 * Checks label texts against language files written to a temporary folder, which is deleted after
 * the test.
 */
namespace Kestrova.Tests.Platform;

public sealed class LocalisationTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory();

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void ALabelFollowsTheLanguageAndFallsBackToEnglishWithOneWarning()
    {
        var texts = folder.CreateSubdirectory("text").FullName;
        File.WriteAllText(Path.Combine(texts, "en.json"), """{"yes": "Yes", "no": "No"}""");
        // The Korean file lacks "no", which forces the fallback.
        File.WriteAllText(Path.Combine(texts, "ko.json"), """{"yes": "예"}""");
        var bench = new Workbench(new AssetFolder(folder.FullName));
        var yes = bench.Canvas.Add(new Label { Term = "yes" });
        var no = bench.Canvas.Add(new Label { Term = "no" });
        Assert.Equal("Yes", yes.Text);

        bench.Engine.Localisation.CurrentLanguageCode = "ko";

        // The missing text is read twice, so a warning at each reading would break the check
        // below.
        Assert.Equal(["예", "No", "No"], [yes.Text, no.Text, no.Text]);
        Assert.Single(bench.Log.Warnings);
    }
}

namespace Kestrova.Playtest;

/// <summary>A data folder with a long-time player's save. It lies beside the program: the temporary folder may be in memory.</summary>
internal sealed class RichFolder : IDisposable
{
    public RichFolder(int seed) => new HeadlessGame(seed, Storage).WithRichSave();

    public string Path { get; } = System.IO.Path.Combine(AppContext.BaseDirectory, $"data-{Guid.NewGuid()}");

    public DiskStorage Storage => new(System.IO.Path.Combine(Path, "Kestrova"));

    public void Dispose() => Directory.Delete(Path, recursive: true);
}

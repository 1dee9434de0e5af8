using System.Collections.Concurrent;

namespace Kestrova.Desktop.Audio;

/// <summary>
/// The clips of assets/audio, by clip path, for any thread. Effects are short and are kept as samples; a track is
/// only its notes. A clip that cannot be read is reported and stays silent.
/// </summary>
public sealed class ClipLibrary(AssetFolder assets, ILog log)
{
    private const string INSTRUMENTS = "audio/instruments.txt";

    private readonly Lazy<InstrumentSet> instruments = new(() => new InstrumentSet(INSTRUMENTS, assets.ReadText(INSTRUMENTS)));
    private readonly ConcurrentDictionary<string, short[]> effects = new();

    public Piece? Track(string path) => Read($"audio/{path}.score", (file, text) => ScoreReader.Read(file, text, instruments.Value));

    public short[] Effect(string path) => effects.TryGetValue(path, out var samples) ? samples : effects.GetOrAdd(path, Make);

    /// <summary>Makes every effect ahead of its first use. Going backwards puts the interface's sounds first.</summary>
    public void PrepareEffects(CancellationToken cancel)
    {
        foreach (var path in assets.Names("audio", ".sound").Reverse().TakeWhile(_ => !cancel.IsCancellationRequested))
        {
            Effect(path);
        }
    }

    private short[] Make(string path) =>
        Read($"audio/{path}.sound", (file, text) => new Recipe(file, text, instruments.Value).Render()) ?? [];

    private T? Read<T>(string file, Func<string, string, T> parse)
        where T : class
    {
        try
        {
            return parse(file, assets.ReadText(file));
        }
        catch (Exception problem) when (problem is FormatException or IOException or UnauthorizedAccessException)
        {
            log.Error($"No sound from {file}: {problem.Message}");
            return null;
        }
    }
}

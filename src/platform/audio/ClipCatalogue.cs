/*
 * Lists the clips once, at construction, and works out a track's length from its score file at
 * each call.
 */
using System.Globalization;

namespace Kestrova.Platform;

/// <summary>Which clips assets/audio holds, by clip path, and how long each track is.</summary>
public sealed class ClipCatalogue(AssetFolder assets)
{
    public IReadOnlySet<string> Tracks { get; } = assets.Names("audio", ".score").ToHashSet();

    public IReadOnlySet<string> Effects { get; } = assets.Names("audio", ".sound").ToHashSet();

    public float TrackSeconds(string path)
    {
        var lines = assets.ReadText($"audio/{path}.score").Split('\n');
        // Beats over beats a minute, in seconds: 64 beats at tempo 120 last 32.
        return Header("beats") * 60 / Header("tempo");

        // Takes the second word of the first line that begins with the name; a score without such
        // a line throws.
        float Header(string name) => float.Parse(
            lines.Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries)).First(words => words.FirstOrDefault() == name)[1],
            CultureInfo.InvariantCulture);
    }
}

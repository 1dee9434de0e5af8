/*
 * Turns the text of a part's animation into tracks of timed keys and samples them. ParseAll makes
 * one track per entry between semicolons, and the constructor settles every key's time once, so
 * that ValueAt only has to search and interpolate. RigPart calls ValueAt for each pose.
 */
using System.Globalization;

namespace Kestrova.Desktop.Pictures;

/// <summary>
/// The order matters: RigPart.Pose uses these values as indices into a list of resting values laid
/// out the same way.
/// </summary>
public enum Channel
{
    X,
    Y,
    Rotate,
    Scale,
    Sx,
    Sy,
    Alpha,
}

/// <summary>The keys of one channel of one part, over the length of a clip.</summary>
public sealed class Track
{
    private readonly float[] times;
    private readonly float[] values;
    private readonly bool isLinear;

    private Track(string text)
    {
        var words = Words(text);
        Channel = Enum.Parse<Channel>(words[0], ignoreCase: true);
        isLinear = words[1] == "linear";
        var keys = Array.ConvertAll(words[(isLinear ? 2 : 1)..], key => key.Split('@'));
        values = Array.ConvertAll(keys, key => Number(key[0]));
        times = Spread(Array.ConvertAll(keys, key => key.Length > 1 ? Number(key[1]) : (float?)null));
    }

    public Channel Channel { get; }

    /// <summary>Reads "channel key key …; …".</summary>
    public static Track[] ParseAll(string? text) => Array.ConvertAll(Entries(text), entry => new Track(entry));

    public float ValueAt(float fraction)
    {
        var next = 0;
        while (next < times.Length && times[next] <= fraction)
        {
            next++;
        }

        // Outside the keys the nearest value holds.
        if (next == 0 || next == times.Length)
        {
            return values[Math.Max(0, next - 1)];
        }

        // The loop leaves times[next - 1] <= fraction < times[next], so the divisor is above zero
        // even where two keys share a time. Eased, a share of 0.25 becomes 0.156.
        var share = (fraction - times[next - 1]) / (times[next] - times[next - 1]);
        return float.Lerp(values[next - 1], values[next], isLinear ? share : share * share * (3 - 2 * share));
    }

    internal static string[] Entries(string? text) =>
        text?.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) ?? [];

    internal static string[] Words(string text) => text.Split(default(char[]), StringSplitOptions.RemoveEmptyEntries);

    internal static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>Puts the keys that name no time evenly between their neighbours.</summary>
    private static float[] Spread(float?[] times)
    {
        times[0] ??= 0;
        times[^1] ??= 1;
        for (var i = 1; i < times.Length; i++)
        {
            // Of four untimed keys, the second gets 0 + 1/3, and the third 1/3 + (2/3)/2 = 2/3.
            var known = Array.FindIndex(times, i, time => time is not null);
            times[i] ??= times[i - 1] + (times[known] - times[i - 1]) / (known - i + 1);
        }

        return Array.ConvertAll(times, time => time!.Value);
    }
}

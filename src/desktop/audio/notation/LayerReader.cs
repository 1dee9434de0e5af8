/*
 * Turns the options of one line into a Layer, with a default for what is left out. Read takes the
 * single values itself and leaves contours, filter and envelope to helpers that take theirs from
 * the same TextLine. InstrumentSet and Recipe call it and then have the line reject its leftovers.
 */
namespace Kestrova.Desktop.Audio;

/// <summary>Reads a line that starts with a wave's name: the building block of instruments and effects alike.</summary>
internal static class LayerReader
{
    private const float CLICK_FREE_ATTACK = 0.002f;
    private const float DEFAULT_DECAY = 0.3f;
    private const float DEFAULT_RELEASE = 0.08f;
    private const float FLAT_RESONANCE = 0.7f;

    public static Layer Read(TextLine line)
    {
        if (!Enum.TryParse<Wave>(line.Word(0), ignoreCase: true, out var wave))
        {
            throw line.Error($"unknown word '{line.Word(0)}'");
        }

        // A pitch of its own frees the layer from the note. Ratio is asked for only when pitch is
        // absent, so on a line with both it stays untaken.
        var pitch = TakeContour(line, "pitch");
        // The count is cut to a whole number and raised to at least 1 below, so 2.9 gives 2.
        // Part.Play makes one note per repeat, and 0 would leave the layer without any.
        var (repeats, interval) = line.TakePair("repeat");
        var (mode, cutoff) = TakeFilter(line);
        return new Layer
        {
            Wave = wave,
            FollowsNote = pitch is null,
            Pitch = pitch ?? TakeContour(line, "ratio") ?? Contour.Steady(1),
            Detune = line.Take("detune", 0),
            FmRatio = line.Take("fm", 0),
            FmDepth = TakeContour(line, "depth") ?? Contour.Steady(1),
            Vibrato = line.TakePair("vibrato"),
            Tremolo = line.TakePair("tremolo"),
            Drive = line.Take("drive", 0),
            Filter = mode,
            Cutoff = cutoff,
            Resonance = line.Take("q", FLAT_RESONANCE),
            Envelope = TakeEnvelope(line),
            Gain = line.Take("gain", 1),
            Pan = line.Take("side", 0),
            Delay = line.Take("at", 0),
            Hold = line.Take("hold") is { } hold ? line.Number(hold) : null,
            Repeats = Math.Max(1, (int)repeats),
            RepeatInterval = interval,
        };
    }

    /// <summary>A struck sound (no sustain) rings out, however short its note, unless it is given a release.</summary>
    private static Envelope TakeEnvelope(TextLine line)
    {
        var decay = line.Take("decay", DEFAULT_DECAY);
        var sustain = line.Take("sustain", 0);
        // The default rests on the two values before it, so they are taken first. Decay 0.5
        // without sustain gives a release of 0.5 s, while with sustain 0.6 it is 0.08 s.
        var release = line.Take("release", sustain > 0 ? DEFAULT_RELEASE : decay);
        return new Envelope(line.Take("attack", CLICK_FREE_ATTACK), decay, sustain, release);
    }

    /// <summary>
    /// Only the first filter found, in this order, is taken. Without one the cutoff is a steady 1,
    /// so the layer has a contour in either case.
    /// </summary>
    private static (FilterMode Mode, Contour Cutoff) TakeFilter(TextLine line) =>
        TakeContour(line, "lowpass") is { } low ? (FilterMode.LowPass, low)
        : TakeContour(line, "bandpass") is { } band ? (FilterMode.BandPass, band)
        : TakeContour(line, "highpass") is { } high ? (FilterMode.HighPass, high)
        : (FilterMode.None, Contour.Steady(1));

    /// <summary>Reads <c>440</c>, or <c>440&gt;880&gt;220/0.5</c>: through those values in half a second.</summary>
    private static Contour? TakeContour(TextLine line, string name)
    {
        // Null stands for an absent option, which lets callers try another name or fall back to a
        // default. A value that is present but wrong throws instead.
        if (line.Take(name)?.Split('/') is not { } halves)
        {
            return null;
        }

        var points = halves[0].Split('>').Select(line.Number).ToArray();
        var seconds = halves.Length > 1 ? line.Number(halves[1]) : 0;
        // A lone 440 passes with one point and 0 seconds, but 440>880 without a time is refused.
        return points.Min() > 0 && (points.Length == 1 || seconds > 0)
            ? new Contour(points, seconds)
            : throw line.Error($"'{name}' needs values above 0, and a time if it moves");
    }
}

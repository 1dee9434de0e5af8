namespace Kestrova.Desktop.Audio;

internal enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
    Noise,
    Crackle,
}

/// <summary>The settings of one voice: a wave, shaped by drive, then a filter, then an envelope.</summary>
internal sealed class Layer
{
    public required Wave Wave { get; init; }

    /// <summary>Whether <see cref="Pitch"/> is a multiple of the played note rather than hertz.</summary>
    public required bool FollowsNote { get; init; }

    public required Contour Pitch { get; init; }

    /// <summary>Cents by which two more copies of the wave, one on either side, are out of tune.</summary>
    public required float Detune { get; init; }

    /// <summary>The modulating sine's pitch as a multiple of the layer's; 0 for none.</summary>
    public required float FmRatio { get; init; }

    public required Contour FmDepth { get; init; }

    public required (float Hertz, float Cents) Vibrato { get; init; }

    public required (float Hertz, float Depth) Tremolo { get; init; }

    public required float Drive { get; init; }

    public required FilterMode Filter { get; init; }

    public required Contour Cutoff { get; init; }

    public required float Resonance { get; init; }

    public required Envelope Envelope { get; init; }

    public required float Gain { get; init; }

    public required float Pan { get; init; }

    public required float Delay { get; init; }

    /// <summary>Seconds until the release, where that does not depend on the note.</summary>
    public required float? Hold { get; init; }

    public required int Repeats { get; init; }

    public required float RepeatInterval { get; init; }
}

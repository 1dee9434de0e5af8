/*
 * Splits a signal into low, band and high parts and returns the one that the mode names. Tune sets
 * the coefficients, and Pass moves two states on by one sample, so each channel needs its own
 * Filter. Tune comes first: a default filter's scale of 0 keeps low and band at 0.
 */
using System.Runtime.CompilerServices;

namespace Kestrova.Desktop.Audio;

internal enum FilterMode
{
    None,
    LowPass,
    BandPass,
    HighPass,
}

/// <summary>A two-pole state-variable filter, which stays stable however fast its cutoff is swept.</summary>
internal struct Filter
{
    private const float HIGHEST_CUTOFF = Pcm.RATE * 0.45f;

    private float slope;
    private float damping;
    private float scale;
    private float bandState;
    private float lowState;

    public void Tune(float hertz, float resonance)
    {
        // The tangent runs off to infinity at half the sample rate, so the cutoff is held below
        // that.
        slope = MathF.Tan(MathF.PI * Math.Min(hertz, HIGHEST_CUTOFF) / Pcm.RATE);
        damping = 1 / resonance;
        scale = 1 / (1 + (slope * (slope + damping)));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Pass(FilterMode mode, float input)
    {
        var band = scale * (bandState + (slope * (input - lowState)));
        var low = lowState + (slope * band);
        bandState = (2 * band) - bandState;
        lowState = (2 * low) - lowState;
        return mode switch
        {
            FilterMode.LowPass => low,
            FilterMode.BandPass => band * damping,
            FilterMode.HighPass => input - (damping * band) - low,
            _ => input,
        };
    }
}

using System.Runtime.CompilerServices;

namespace Kestrova.Desktop.Audio;

/// <summary>One running wave. The jumps of saw and square are rounded off, or high notes would alias.</summary>
internal struct Oscillator(float phase, uint seed)
{
    private float phase = phase;
    private uint noise = (seed * 2654435761) | 1;

    /// <summary>The sine of a phase counted in turns, good to a thousandth and far cheaper than the exact one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(float turns)
    {
        var x = 1 - (2 * (turns - MathF.Floor(turns)));
        var parabola = 4 * x * (1 - MathF.Abs(x));
        return parabola * (0.775f + (0.225f * MathF.Abs(parabola)));
    }

    /// <param name="wave">The shape.</param>
    /// <param name="step">Turns per frame.</param>
    /// <param name="bend">Turns by which a modulator shifts a sine.</param>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next(Wave wave, float step, float bend)
    {
        phase += step;
        phase -= MathF.Floor(phase);
        return wave switch
        {
            Wave.Sine => Sine(phase + bend),
            Wave.Triangle => 1 - (4 * MathF.Abs(phase - 0.5f)),
            Wave.Saw => Saw(phase, step),
            Wave.Square => Saw(phase, step) - Saw(phase < 0.5f ? phase + 0.5f : phase - 0.5f, step),
            Wave.Noise => Random(),
            _ => MathF.Abs(Random()) < step ? 8 * Random() : 0,
        };
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Saw(float at, float step)
    {
        var ramp = 1 - (2 * at);
        if (at >= step && at <= 1 - step)
        {
            return ramp;
        }

        var nearness = 1 - (Math.Min(at, 1 - at) / step);
        return ramp - (MathF.Sign(ramp) * nearness * nearness);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Random()
    {
        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        return (int)noise / (float)int.MaxValue;
    }
}

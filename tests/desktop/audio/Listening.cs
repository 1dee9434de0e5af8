using Kestrova.Desktop.Audio;

namespace Kestrova.Tests.Desktop.Audio;

/// <summary>Ears for the sound tests.</summary>
internal static class Listening
{
    public static float[] Record(Action<Span<float>> render, double seconds)
    {
        var samples = new float[Signal.Frames(seconds) / Signal.BLOCK_FRAMES * Signal.BLOCK_SAMPLES];
        for (var start = 0; start < samples.Length; start += Signal.BLOCK_SAMPLES)
        {
            render(samples.AsSpan(start, Signal.BLOCK_SAMPLES));
        }

        return samples;
    }

    public static float[] Between(this float[] samples, double from, double to) =>
        samples[(Signal.Frames(from) * Signal.CHANNELS)..(Signal.Frames(to) * Signal.CHANNELS)];

    /// <summary>The amplitude of one pitch in the left channel.</summary>
    public static double Strength(this float[] samples, double hertz)
    {
        var frames = samples.Length / Signal.CHANNELS;
        var sum = Complex.Zero;
        for (var frame = 0; frame < frames; frame++)
        {
            sum += Complex.FromPolarCoordinates(samples[frame * Signal.CHANNELS], Math.Tau * hertz * frame / Signal.RATE);
        }

        return 2 * sum.Magnitude / frames;
    }

    /// <summary>The largest step from one frame to the next: a click shows as one far larger than the wave's own.</summary>
    public static float LargestJump(this float[] samples) =>
        samples.Zip(samples.Skip(Signal.CHANNELS), (before, after) => Math.Abs(after - before)).Max();
}

using Kestrova.Desktop.Audio;

namespace Kestrova.Tests.Desktop.Audio;

/// <summary>Ears for the sound tests.</summary>
internal static class Listening
{
    public static float[] Record(Action<Span<float>> render, double seconds)
    {
        var samples = new float[Pcm.Frames(seconds) / Pcm.BLOCK_FRAMES * Pcm.BLOCK_SAMPLES];
        for (var start = 0; start < samples.Length; start += Pcm.BLOCK_SAMPLES)
        {
            render(samples.AsSpan(start, Pcm.BLOCK_SAMPLES));
        }

        return samples;
    }

    public static float[] Between(this float[] samples, double from, double to) =>
        samples[(Pcm.Frames(from) * Pcm.CHANNELS)..(Pcm.Frames(to) * Pcm.CHANNELS)];

    /// <summary>The amplitude of one pitch in the left channel.</summary>
    public static double Strength(this float[] samples, double hertz)
    {
        var frames = samples.Length / Pcm.CHANNELS;
        var sum = Complex.Zero;
        for (var frame = 0; frame < frames; frame++)
        {
            sum += Complex.FromPolarCoordinates(samples[frame * Pcm.CHANNELS], Math.Tau * hertz * frame / Pcm.RATE);
        }

        return 2 * sum.Magnitude / frames;
    }

    /// <summary>The largest step from one frame to the next: a click shows as one far larger than the wave's own.</summary>
    public static float LargestJump(this float[] samples) =>
        samples.Zip(samples.Skip(Pcm.CHANNELS), (before, after) => Math.Abs(after - before)).Max();
}

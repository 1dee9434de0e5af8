namespace Kestrova.Desktop.Audio;

/// <summary>The one format all sound has: 44.1 kHz stereo, left and right interleaved, made a block at a time.</summary>
public static class Pcm
{
    public const int RATE = 44100;
    public const int CHANNELS = 2;
    public const int BLOCK_FRAMES = 256;
    public const int BLOCK_SAMPLES = BLOCK_FRAMES * CHANNELS;

    public static int Frames(double seconds) => (int)Math.Round(seconds * RATE);

    public static float Gain(float decibels) => MathF.Pow(10, decibels / 20);

    public static float Decibels(float gain) => 20 * MathF.Log10(gain);

    public static short ToInt16(float sample) => (short)MathF.Round(Math.Clamp(sample, -1, 1) * short.MaxValue);

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        return peak;
    }
}

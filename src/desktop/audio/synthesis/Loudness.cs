namespace Kestrova.Desktop.Audio;

/// <summary>Mean power in decibels, weighted as the ear hears: rumble counts for less and treble for more. Close to LUFS.</summary>
public static class Loudness
{
    private const int SLICE_FRAMES = Pcm.RATE / 100;
    private const int MOMENT_SLICES = 10;
    private const float RUMBLE_HERTZ = 38;
    private const float TREBLE_HERTZ = 1500;
    private const float TREBLE_LIFT = 0.585f;
    private const float OFFSET = -0.69f;

    /// <summary>Over the whole sound: the measure of a track.</summary>
    public static float Average(ReadOnlySpan<float> samples) => InDecibels(SlicePowers(samples).Average());

    /// <summary>Over its loudest tenth of a second: the measure of an effect.</summary>
    public static float Loudest(ReadOnlySpan<float> samples)
    {
        var powers = SlicePowers(samples);
        return InDecibels(Enumerable.Range(0, powers.Length).Max(start => powers.Skip(start).Take(MOMENT_SLICES).Sum()) / MOMENT_SLICES);
    }

    private static float InDecibels(float power) => OFFSET + (10 * MathF.Log10(power));

    private static float[] SlicePowers(ReadOnlySpan<float> samples)
    {
        var powers = new float[(samples.Length / Pcm.CHANNELS / SLICE_FRAMES) + 1];
        for (var channel = 0; channel < Pcm.CHANNELS; channel++)
        {
            Filter rumble = default, treble = default;
            rumble.Tune(RUMBLE_HERTZ, 0.5f);
            treble.Tune(TREBLE_HERTZ, 0.5f);
            for (var i = channel; i < samples.Length; i += Pcm.CHANNELS)
            {
                var sample = rumble.Pass(FilterMode.HighPass, samples[i]);
                sample += TREBLE_LIFT * treble.Pass(FilterMode.HighPass, sample);
                powers[i / Pcm.CHANNELS / SLICE_FRAMES] += sample * sample / SLICE_FRAMES;
            }
        }

        return powers;
    }
}

namespace Kestrova.Desktop.Audio;

/// <summary>Keeps a signal under a ceiling. It runs a moment late, so it can turn down before a peak instead of cutting it.</summary>
internal sealed class Limiter(float ceiling)
{
    private const int LOOKAHEAD_SAMPLES = 64 * Pcm.CHANNELS;
    private const float RECOVERY = 0.01f;

    private readonly float[] waiting = new float[LOOKAHEAD_SAMPLES];
    private float gain = 1;

    public void Apply(Span<float> block)
    {
        for (var start = 0; start < block.Length; start += LOOKAHEAD_SAMPLES)
        {
            var coming = block.Slice(start, LOOKAHEAD_SAMPLES);
            var peak = Math.Max(ceiling, Math.Max(Pcm.Peak(waiting), Pcm.Peak(coming)));
            var target = Math.Min(ceiling / peak, gain + ((1 - gain) * RECOVERY));
            for (var i = 0; i < LOOKAHEAD_SAMPLES; i++)
            {
                (coming[i], waiting[i]) = (waiting[i] * float.Lerp(gain, target, (i + 1f) / LOOKAHEAD_SAMPLES), coming[i]);
            }

            gain = target;
        }
    }
}

namespace Kestrova.Desktop.Audio;

/// <summary>A gain that slides to its target within about 20 ms, because a gain that jumps is a click.</summary>
internal sealed class Fader(float gain)
{
    private const float STEP = 1f / (4 * Pcm.BLOCK_FRAMES);

    private float gain = gain;

    public float Target { get; set; } = gain;

    public bool IsShut => gain == 0;

    public void Shut() => gain = 0;

    public void Apply(Span<float> block)
    {
        for (var i = 0; i < block.Length; i += Pcm.CHANNELS)
        {
            gain = Math.Clamp(Target, gain - STEP, gain + STEP);
            block[i] *= gain;
            block[i + 1] *= gain;
        }
    }

    /// <summary>Adds the faded <paramref name="source"/>, which it changes, to <paramref name="mix"/>.</summary>
    public void AddTo(Span<float> mix, Span<float> source)
    {
        Apply(source);
        for (var i = 0; i < source.Length; i++)
        {
            mix[i] += source[i];
        }
    }
}

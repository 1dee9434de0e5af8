namespace Kestrova.Desktop.Audio;

/// <summary>Hands back what was put in a fixed number of frames ago.</summary>
internal sealed class DelayLine(int frames)
{
    /// <summary>Added to all that is fed back: a tail that decays into denormal numbers is very slow to compute.</summary>
    public const float DENORMAL_GUARD = 1e-18f;

    private readonly float[] memory = new float[Math.Max(1, frames)];
    private int position;

    public float Oldest => memory[position];

    public void Push(float sample)
    {
        memory[position] = sample + DENORMAL_GUARD;
        position = position + 1 == memory.Length ? 0 : position + 1;
    }
}

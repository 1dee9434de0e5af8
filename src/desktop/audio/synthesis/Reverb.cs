/*
 * Turns a mono send into a stereo tail, added to the output. Each frame passes a high-pass filter
 * and four smears in series, then enters eight delays whose dulled outputs are heard and mixed
 * back into one another. The delays keep their contents between calls, so a tail runs on from
 * block to block.
 */
using System.Runtime.CompilerServices;

namespace Kestrova.Desktop.Audio;

/// <summary>A room: the sound is smeared, then circles through eight delays that all feed one another.</summary>
internal sealed class Reverb
{
    private const float BRIGHTNESS = 0.55f;
    private const float SMEAR = 0.6f;
    private const float RUMBLE_HERTZ = 180;
    private const float RETURN_GAIN = 0.3f;

    // Primes, so that no two reflections keep arriving together.
    private static readonly int[] SMEAR_FRAMES = [149, 211, 389, 563];
    private static readonly int[] WALL_FRAMES = [1201, 1459, 1733, 1999, 2311, 2647, 2971, 3373];

    private readonly DelayLine[] smears = [.. SMEAR_FRAMES.Select(frames => new DelayLine(frames))];
    private readonly DelayLine[] walls = [.. WALL_FRAMES.Select(frames => new DelayLine(frames))];
    private readonly float[] dulled = new float[WALL_FRAMES.Length];
    private readonly float[] losses;
    private Filter rumble;

    /// <param name="seconds">How long the room takes to fall by 60 dB.</param>
    public Reverb(float seconds)
    {
        // Longer delays lose more per pass, so that all fade at one rate: a delay a tenth as long
        // as the fall loses 6 dB each time round.
        losses = [.. WALL_FRAMES.Select(frames => Pcm.Gain(-60f * frames / Pcm.RATE / seconds))];
        rumble.Tune(RUMBLE_HERTZ, 0.7f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddTo(Span<float> output, ReadOnlySpan<float> send)
    {
        for (var frame = 0; frame < output.Length / Pcm.CHANNELS; frame++)
        {
            var input = rumble.Pass(FilterMode.HighPass, send[frame] + DelayLine.DENORMAL_GUARD);
            foreach (var smear in smears)
            {
                // Feeding back and subtracting the same share spreads a click over time but leaves
                // the balance of pitches as it was.
                var fed = input + (SMEAR * smear.Oldest);
                input = smear.Oldest - (SMEAR * fed);
                smear.Push(fed);
            }

            var sum = 0f;
            for (var i = 0; i < walls.Length; i++)
            {
                dulled[i] += BRIGHTNESS * ((walls[i].Oldest * losses[i]) - dulled[i]);
                sum += dulled[i];
                output[(frame * Pcm.CHANNELS) + (i % Pcm.CHANNELS)] += dulled[i] * RETURN_GAIN;
            }

            // Taking a quarter of the sum from each of the eight keeps their total energy: eight
            // values of 1 share 2 and become -1. Only the losses and the dulling make the tail
            // fade.
            var shared = sum * 2 / walls.Length;
            for (var i = 0; i < walls.Length; i++)
            {
                // Even walls sound left and odd ones right, so with these signs each side gets the
                // input upright from two walls and inverted from two.
                walls[i].Push(dulled[(i + 3) % walls.Length] - shared + (i % 4 < 2 ? input : -input));
            }
        }
    }
}

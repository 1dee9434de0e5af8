/*
 * Adds a stereo echo from a mono send: the send, low-passed, fills the left line, the left feeds
 * the right at half level, and the right feeds back into the left.
 */
using System.Runtime.CompilerServices;

namespace Kestrova.Desktop.Audio;

/// <summary>Repeats that bounce from left to right and grow duller each time.</summary>
internal sealed class Echo(float seconds)
{
    private const float FEEDBACK = 0.5f;
    private const float BRIGHTNESS = 0.35f;

    private readonly DelayLine left = new(Pcm.Frames(seconds));
    private readonly DelayLine right = new(Pcm.Frames(seconds));
    private float dulled;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddTo(Span<float> output, ReadOnlySpan<float> send)
    {
        for (var frame = 0; frame < output.Length / Pcm.CHANNELS; frame++)
        {
            output[frame * Pcm.CHANNELS] += left.Oldest;
            output[(frame * Pcm.CHANNELS) + 1] += right.Oldest;
            // Each line's Oldest is read before its own Push, which moves on to the next frame.
            dulled += BRIGHTNESS * (send[frame] + (right.Oldest * FEEDBACK) - dulled);
            right.Push(left.Oldest * FEEDBACK);
            left.Push(dulled);
        }
    }
}

/*
 * Mixes overlapping clips into a block, each in a slot that holds its clip and its read position.
 * Play fills a free slot and may make one older voice give way, Stop releases the voices of a
 * clip, and AddTo moves on the slots that still have samples. A released slot no longer counts as
 * a voice, but it sounds until its short fade has run out and can only then be reused. Nothing
 * here locks, because Mixer makes these calls from within Render.
 */
namespace Kestrova.Desktop.Audio;

/// <summary>Plays effects, and keeps a crowd of them from becoming a wall of noise.</summary>
internal sealed class EffectChannel
{
    private const int MOST_VOICES = 16;
    private const int MOST_OF_ONE_CLIP = 3;

    /// <summary>Copies closer than this are heard as one sound, only harsher.</summary>
    private const int MERGE_SAMPLES = Pcm.RATE / 20 * Pcm.CHANNELS;

    /// <summary>Twice the voices, so that one that gives way has room to fade out.</summary>
    private readonly Slot[] slots = [.. Enumerable.Range(0, 2 * MOST_VOICES).Select(_ => new Slot())];

    public void Play(short[] clip)
    {
        int voices = 0, copies = 0;
        Slot? free = null, nearestEnd = null, oldestCopy = null;
        foreach (var slot in slots)
        {
            if (!slot.IsHeld)
            {
                free = slot.Remaining == 0 ? slot : free;
                continue;
            }

            voices++;
            nearestEnd = NearerEnd(nearestEnd, slot);
            if (slot.Clip == clip)
            {
                // Nothing is released or started until the scan is over, so returning here leaves
                // the slots as they were. The limit is 44100 / 20 * 2 = 4410 interleaved samples,
                // or 50 ms.
                if (slot.Position < MERGE_SAMPLES)
                {
                    return;
                }

                copies++;
                oldestCopy = NearerEnd(oldestCopy, slot);
            }
        }

        // With 16 voices held and 16 still fading no slot is free, and the new clip is dropped.
        // Otherwise one voice at most gives way: the copy limit is checked first, since releasing
        // a copy lowers the voice count too.
        if (free is not null)
        {
            (copies >= MOST_OF_ONE_CLIP ? oldestCopy : voices >= MOST_VOICES ? nearestEnd : null)?.Release();
            free.Start(clip);
        }
    }

    public void Stop(short[] clip)
    {
        foreach (var slot in slots)
        {
            if (slot.Clip == clip)
            {
                slot.Release();
            }
        }
    }

    public void AddTo(Span<float> mix)
    {
        foreach (var slot in slots)
        {
            slot.AddTo(mix);
        }
    }

    private static Slot NearerEnd(Slot? best, Slot other) => best is null || other.Remaining < best.Remaining ? other : best;

    private sealed class Slot
    {
        private const int RELEASE_SAMPLES = 2 * Pcm.BLOCK_SAMPLES;

        private int end;
        private bool isReleased;

        public short[] Clip { get; private set; } = [];

        public int Position { get; private set; }

        public int Remaining => end - Position;

        public bool IsHeld => Remaining > 0 && !isReleased;

        public void Start(short[] clip) => (Clip, Position, end, isReleased) = (clip, 0, clip.Length, false);

        public void Release()
        {
            // The fade lasts 1024 samples, about 12 ms. Min keeps the end within the clip, and
            // keeps a second release from moving it further out.
            end = Math.Min(end, Position + RELEASE_SAMPLES);
            isReleased = true;
        }

        public void AddTo(Span<float> mix)
        {
            for (var i = 0; i < mix.Length && Remaining > 0; i++, Position++)
            {
                var fade = isReleased ? Remaining / (float)RELEASE_SAMPLES : 1;
                mix[i] += Clip[Position] * fade / short.MaxValue;
            }
        }
    }
}

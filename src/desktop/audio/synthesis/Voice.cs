/*
 * Renders one note of a layer as stereo samples, in slices of up to 32 frames. Start resets all
 * that the previous note left behind; each Render then goes on from where the last stopped, with
 * Oscillate writing the raw wave and Shape applying drive, filter, level and pan in place.
 * IsSounding turns false once the envelope has faded, and Performance may then start another note
 * here. Performance also reads Placement for the reverb and echo shares.
 */
using System.Runtime.CompilerServices;

namespace Kestrova.Desktop.Audio;

/// <summary>Sounds one note. Voices are reused, so that playing allocates nothing.</summary>
internal sealed class Voice
{
    /// <summary>Pitch, cutoff and level are worked out this often, and the level is ramped in between.</summary>
    private const int CONTROL_FRAMES = 32;
    private const float FADED = 0.001f;
    private const float CENTS_PER_OCTAVE = 1200;
    private const float VIBRATO_ONSET_SECONDS = 0.25f;
    private const float DETUNED_SHARE = 0.65f;

    private Note note;
    private Oscillator centre;
    private Oscillator flat;
    private Oscillator sharp;
    private Oscillator modulator;
    private Filter leftFilter;
    private Filter rightFilter;
    private int age;
    /// <summary>
    /// The gain that the last slice ended on, from which the next one ramps.
    /// </summary>
    private float level;

    public bool IsSounding { get; private set; }

    public Placement Placement => note.Placement;

    /// <param name="next">The note to sound.</param>
    /// <param name="wait">Frames of the next block that pass before it.</param>
    public void Start(in Note next, int wait)
    {
        note = next;
        // Built from the note alone, so a note sounds the same each time it is played, while
        // layers with different cutoffs get different noise.
        var seed = (uint)(next.Start + next.Hertz + (1000 * next.Layer.Cutoff.At(0)));
        centre = new Oscillator(0, seed);
        // The copies start at other points of the wave than the centre does: a seed of 100 puts
        // flat at 2/7 of a turn and sharp at 1/11.
        flat = new Oscillator(seed % 7 / 7f, seed + 1);
        sharp = new Oscillator(seed % 11 / 11f, seed + 2);
        modulator = default;
        leftFilter = rightFilter = default;
        // A negative age counts the frames still to wait; Render leaves that many silent, so the
        // wait must not be longer than its block.
        age = -wait;
        level = 0;
        IsSounding = true;
    }

    /// <summary>Writes the next frames over <paramref name="block"/>.</summary>
    public void Render(Span<float> block)
    {
        block.Clear();
        if (age < 0)
        {
            block = block[(-age * Pcm.CHANNELS)..];
            age = 0;
        }

        while (IsSounding && !block.IsEmpty)
        {
            var samples = Math.Min(block.Length, CONTROL_FRAMES * Pcm.CHANNELS);
            // Age moves on first, so pitch, cutoff and level are those of the slice's end, where
            // the level's ramp arrives.
            age += samples / Pcm.CHANNELS;
            var time = age / (float)Pcm.RATE;
            Oscillate(block[..samples], time);
            Shape(block[..samples], time);
            block = block[samples..];
        }
    }

    /// <summary>
    /// Bends loud samples toward 1 or -1 without reaching them: 1 becomes about 0.71.
    /// </summary>
    private static float Saturate(float sample) => sample / MathF.Sqrt(1 + (sample * sample));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Oscillate(Span<float> span, float time)
    {
        var layer = note.Layer;
        var vibrato = layer.Vibrato.Cents * Oscillator.Sine(layer.Vibrato.Hertz * time) * Math.Min(1, time / VIBRATO_ONSET_SECONDS);
        var hertz = layer.Pitch.At(time) * (layer.FollowsNote ? note.Hertz : 1);
        var step = hertz * float.Exp2(vibrato / CENTS_PER_OCTAVE) / Pcm.RATE;
        var spread = float.Exp2(layer.Detune / CENTS_PER_OCTAVE);
        // The depth is given in radians and the oscillator counts in turns, so a depth of pi
        // shifts the sine by half a turn.
        var depth = layer.FmDepth.At(time) / MathF.Tau;
        for (var i = 0; i < span.Length; i += Pcm.CHANNELS)
        {
            var bend = layer.FmRatio > 0 ? depth * modulator.Next(Wave.Sine, step * layer.FmRatio, 0) : 0;
            var left = centre.Next(layer.Wave, step, bend);
            var right = left;
            if (layer.Detune > 0)
            {
                left = DETUNED_SHARE * (left + flat.Next(layer.Wave, step / spread, bend));
                right = DETUNED_SHARE * (right + sharp.Next(layer.Wave, step * spread, bend));
            }

            span[i] = left;
            span[i + 1] = right;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Shape(Span<float> span, float time)
    {
        var layer = note.Layer;
        var envelope = layer.Envelope.At(time, note.Held / (float)Pcm.RATE);
        // The attack rises from 0, so a low envelope ends the note only after it.
        IsSounding = time < layer.Envelope.Attack || envelope > FADED;
        // Swings between full level and 1 - Depth, so tremolo only ever lowers the level.
        var tremolo = 1 - (layer.Tremolo.Depth * (1 - Oscillator.Sine(layer.Tremolo.Hertz * time)) / 2);
        // The last slice ramps down to 0, as stopping at the faded level could click.
        var target = IsSounding ? envelope * tremolo * layer.Gain * note.Placement.Gain : 0;
        var rise = (target - level) * Pcm.CHANNELS / span.Length;
        var pan = Math.Clamp(layer.Pan + note.Placement.Pan, -1, 1);
        // The squares of the two gains add up to 2 at any pan, which keeps the power even: 1 and 1
        // in the middle, 0 and 1.41 at the far right.
        var (leftGain, rightGain) = (MathF.Sqrt(1 - pan), MathF.Sqrt(1 + pan));
        var cutoff = layer.Cutoff.At(time);
        leftFilter.Tune(cutoff, layer.Resonance);
        rightFilter.Tune(cutoff, layer.Resonance);
        for (var i = 0; i < span.Length; i += Pcm.CHANNELS)
        {
            // A drive of 0 has to bypass the saturation, since multiplying by it would silence the
            // voice.
            var (left, right) = layer.Drive > 0
                ? (Saturate(span[i] * layer.Drive), Saturate(span[i + 1] * layer.Drive))
                : (span[i], span[i + 1]);
            level += rise;
            span[i] = leftFilter.Pass(layer.Filter, left) * level * leftGain;
            span[i + 1] = rightFilter.Pass(layer.Filter, right) * level * rightGain;
        }
    }
}

/*
 * Reads an effect's text into notes and header values, then renders them once into a finished
 * 16-bit clip. The constructor sends each line to the header, to ReadNotes for a played phrase, or
 * to ReadLayer for a bare layer. Render performs the collected notes as a piece that does not
 * loop, and Master sets the level, trims the end and fades it out.
 */
using System.Buffers;

namespace Kestrova.Desktop.Audio;

/// <summary>A sound effect as a .sound file gives it: layers, a few notes, and how loud the whole shall be.</summary>
public sealed class Recipe
{
    private const float HIGHEST_PEAK = 0.89f;
    private const float INAUDIBLE = 0.001f;
    private const float DEFAULT_STEP = 0.1f;
    private const int LONGEST_SECONDS = 10;
    private const int FADE_FRAMES = 256;

    private readonly List<Note> notes = [];
    private readonly Dictionary<string, float> header = new() { ["loudness"] = -15, ["reverb"] = 0, ["room"] = 0.8f };

    /// <exception cref="FormatException">The text is no recipe; the message names the line.</exception>
    public Recipe(string source, string text, InstrumentSet instruments)
    {
        foreach (var line in TextLine.Read(source, text))
        {
            if (header.ContainsKey(line.Word(0)))
            {
                // Header values are first used in Render, so these lines may stand before or after
                // the notes, and the last of a name counts.
                header[line.Word(0)] = line.NumberAt(1);
            }
            else
            {
                notes.AddRange(line.Word(0) == "play" ? ReadNotes(line, instruments) : ReadLayer(line));
            }

            line.RejectLeftovers();
        }
    }

    /// <summary>The finished effect: as loud as it asks to be, unless its peak would clip, and without trailing silence.</summary>
    public short[] Render()
    {
        // The header's reverb replaces any that a play line gave its part.
        var placed = notes.Select(note => note with { Placement = note.Placement with { Reverb = header["reverb"] } });
        var buffer = ArrayPool<float>.Shared.Rent(LONGEST_SECONDS * Pcm.RATE * Pcm.CHANNELS);
        var effect = Master(new Performance(new Piece(placed, 0, header["room"], 0), loop: false).RenderInto(buffer), header["loudness"]);
        // Master has written its result to an array of its own by now, so the pooled buffer can go
        // back.
        ArrayPool<float>.Shared.Return(buffer);
        return effect;
    }

    private static short[] Master(ReadOnlySpan<float> samples, float loudness)
    {
        // The smaller gain wins. A sound measured at -21 that asks for -15 needs 6 dB, a gain of
        // about 2, but with a peak of 0.6 it gets 0.89 / 0.6, about 1.48.
        var gain = Math.Min(Pcm.Gain(loudness - Loudness.Loudest(samples)), HIGHEST_PEAK / Pcm.Peak(samples));
        var frames = samples.Length / Pcm.CHANNELS;
        while (frames > 0 && Pcm.Peak(samples.Slice((frames - 1) * Pcm.CHANNELS, Pcm.CHANNELS)) * gain < INAUDIBLE)
        {
            frames--;
        }

        var effect = new short[frames * Pcm.CHANNELS];
        for (var i = 0; i < effect.Length; i++)
        {
            // Dividing by the channel count gives left and right the same fade. Of 1000 frames,
            // frame 743 is the last at full level and frame 999 is multiplied by 0.
            var fade = Math.Min(1, (frames - 1 - (i / Pcm.CHANNELS)) / (float)FADE_FRAMES);
            effect[i] = Pcm.ToInt16(samples[i] * gain * fade);
        }

        return effect;
    }

    private static IEnumerable<Note> ReadLayer(TextLine line)
    {
        var layer = LayerReader.Read(line);
        // The note lasts through attack and decay, 0.302 s by default, of which Part.Play holds
        // 92% unless the layer sets a hold.
        var seconds = layer.Envelope.Attack + layer.Envelope.Decay;
        return new Part([layer], new Placement(1, 0, 0, 0)).Play(0, seconds, Pitch.Hertz(Pitch.MIDDLE_C), 1);
    }

    private static IEnumerable<Note> ReadNotes(TextLine line, InstrumentSet instruments)
    {
        var part = Part.Read(instruments.Find(line.Word(1), line), line);
        var start = line.Take("at", 0);
        var step = line.Take("step", DEFAULT_STEP);
        // With one step per bar each bar line falls on a whole bar, so it can stand anywhere.
        var phrase = new Phrase(stepsPerBar: 1);
        // The options are taken before this, because every word from the third on is read as a
        // note.
        phrase.AddNotes(line.Words[2..], line);
        return from stroke in phrase.Strokes
               from name in stroke.Sign.Split('+')
               let hertz = Pitch.Hertz(Pitch.Parse(name, line))
               from note in part.Play(start + (stroke.Step * step), stroke.Length * step, hertz, stroke.Velocity)
               select note;
    }
}

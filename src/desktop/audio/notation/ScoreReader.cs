/*
 * Collects a score line by line and then lays its sections end to end on one row of steps. Read
 * makes a reader for each score, Take files each line under header, parts, sections or form, and
 * Arrange turns the form into timed notes once all lines are in. Sections must be defined before a
 * form or another section names them, and parts before a section uses them.
 */
namespace Kestrova.Desktop.Audio;

/// <summary>Turns the text of a .score file into the notes of a piece. The format is described in docs/sounds.md.</summary>
public sealed class ScoreReader
{
    private const int STEPS_PER_BEAT = 4;

    private readonly Dictionary<string, float> header = new()
    {
        ["tempo"] = 120,
        ["beats"] = 0,
        ["bar"] = 16,
        ["swing"] = 0,
        ["gain"] = 0,
        ["room"] = 2,
        ["echo"] = 3,
    };

    private readonly Dictionary<string, (Part Part, int Floor)> parts = [];
    private readonly Dictionary<string, Section> sections = [];
    private readonly List<Section> form = [];
    private readonly InstrumentSet instruments;
    private Section? open;

    private ScoreReader(InstrumentSet instruments) => this.instruments = instruments;

    /// <summary>
    /// At tempo 120 a step lasts 60 / 120 / 4 = 0.125 s. It is worked out anew on each use, so the
    /// tempo may be set on any line.
    /// </summary>
    private double StepSeconds => 60.0 / header["tempo"] / STEPS_PER_BEAT;

    /// <exception cref="FormatException">The text is no score; the message names the line.</exception>
    public static Piece Read(string source, string text, InstrumentSet instruments)
    {
        var reader = new ScoreReader(instruments);
        foreach (var line in TextLine.Read(source, text))
        {
            reader.Take(line);
            line.RejectLeftovers();
        }

        return reader.Arrange(source);
    }

    private void Take(TextLine line)
    {
        switch (line.Word(0))
        {
            case var name when header.ContainsKey(name):
                header[name] = line.NumberAt(1);
                break;
            case "part":
                var floor = line.Take("from") is { } note ? Pitch.Parse(note, line) : Pitch.MIDDLE_C;
                parts[line.Word(1)] = (Part.Read(instruments.Find(line.Word(2), line), line), floor);
                break;
            case "section":
                // The bar length is fixed here, so a later bar line only affects sections opened
                // after it. The model is looked up before the new section is stored, so it must
                // already exist.
                open = new Section((int)header["bar"], line.Words is [_, _, "like", var model] ? Find(model, line) : null);
                sections[line.Word(1)] = open;
                break;
            case "form":
                // Several form lines add up. The form holds the sections themselves, so lines
                // added to one later still count, but defining its name anew does not change the
                // form.
                form.AddRange(line.Words[1..].Select(name => Find(name, line)));
                break;
            case var name when open is not null && (name == "chords" || parts.ContainsKey(name)):
                open.Add(line);
                break;
            default:
                throw line.Error($"unknown word '{line.Word(0)}'");
        }
    }

    private Section Find(string name, TextLine line) =>
        sections.GetValueOrDefault(name) ?? throw line.Error($"unknown section '{name}'");

    private Piece Arrange(string source)
    {
        var notes = new List<Note>();
        var start = 0;
        foreach (var section in form)
        {
            foreach (var (name, (part, floor)) in parts)
            {
                // AddRange runs this lazy query at once, which matters because the lambda reads
                // start, and start moves on after the parts.
                notes.AddRange(section.Tones(name, floor).SelectMany(tone => Play(part, tone, start + tone.Step)));
            }

            start += section.Steps;
        }

        // Beats defaults to 0, so a score has to state its length: 16 beats call for a form of
        // exactly 64 steps.
        if (start == 0 || start != header["beats"] * STEPS_PER_BEAT)
        {
            throw new FormatException($"{source}: the form has {start / STEPS_PER_BEAT} beats, the header says {header["beats"]}");
        }

        // The echo is given in steps, so the default of 3 is 0.375 s at tempo 120.
        return new Piece(notes, Pcm.Frames(start * StepSeconds), header["room"], (float)(header["echo"] * StepSeconds));
    }

    private IEnumerable<Note> Play(Part part, Tone tone, int step)
    {
        // Odd steps, counted from the start of the piece, come late by the swing share of a step:
        // with 0.3, step 5 starts at 5.3. The length stays the same.
        var swung = step + (step % 2 * header["swing"]);
        var velocity = tone.Velocity * Pcm.Gain(header["gain"]);
        return part.Play(swung * StepSeconds, tone.Length * StepSeconds, Pitch.Hertz(tone.Key), velocity);
    }
}

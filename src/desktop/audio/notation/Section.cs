namespace Kestrova.Desktop.Audio;

/// <summary>A key that a part sounds within a section.</summary>
internal readonly record struct Tone(int Key, int Step, int Length, float Velocity);

/// <summary>A verse or bridge of a score: its chords, and what each part plays over them.</summary>
internal sealed class Section(int stepsPerBar, Section? model)
{
    private const string CHORDS = "chords";

    private readonly Dictionary<string, List<TextLine>> rows = [];

    public int Steps => Harmony().Length;

    /// <summary>Lines that start with the same word continue one another.</summary>
    public void Add(TextLine line)
    {
        rows.TryAdd(line.Word(0), []);
        rows[line.Word(0)].Add(line);
    }

    public IEnumerable<Tone> Tones(string part, int floor)
    {
        if (Row(part) is not [var first, ..] lines)
        {
            return [];
        }

        return first.Word(1) switch
        {
            "rests" => [],
            "doubles" => Tones(first.Word(2), floor).Select(tone => tone with { Key = tone.Key + (int)first.NumberAt(3) }),
            "melody" => Fill(lines, hits: false).Select(stroke => Sound(stroke, Pitch.Parse(stroke.Sign, stroke.Line))),
            "hits" => Fill(lines, hits: true).Select(stroke => Sound(stroke, floor)),
            "figure" => Accompany(Fill(lines, hits: false), Harmony(), floor),
            var other => throw first.Error($"a part cannot play '{other}'"),
        };
    }

    private static Tone Sound(Stroke stroke, int key) => new(key, stroke.Step, stroke.Length, stroke.Velocity);

    /// <summary>A stroke held across a change of chord is struck again with the new one.</summary>
    private static IEnumerable<Tone> Accompany(IEnumerable<Stroke> strokes, Chord[] harmony, int floor)
    {
        foreach (var stroke in strokes)
        {
            var end = stroke.Step + stroke.Length;
            for (var step = stroke.Step; step < end;)
            {
                var chord = harmony[step];
                var length = harmony[step..end].TakeWhile(other => other == chord).Count();
                foreach (var key in chord.Pick(stroke.Sign, floor, stroke.Line))
                {
                    yield return new Tone(key, step, length, stroke.Velocity);
                }

                step += length;
            }
        }
    }

    private List<TextLine> Row(string name) => rows.GetValueOrDefault(name) ?? model?.Row(name) ?? [];

    /// <summary>The chord at every step. The chords of one bar share it evenly.</summary>
    private Chord[] Harmony() =>
    [
        .. from line in Row(CHORDS)
           from bar in string.Join(' ', line.Words[1..]).Split('|', StringSplitOptions.RemoveEmptyEntries)
           let chords = bar.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(symbol => Chord.Parse(symbol, line)).ToArray()
           from step in Enumerable.Range(0, stepsPerBar)
           select chords[step * chords.Length / stepsPerBar],
    ];

    /// <summary>Repeats a part's phrase until the section is full.</summary>
    private IEnumerable<Stroke> Fill(List<TextLine> lines, bool hits)
    {
        var phrase = new Phrase(stepsPerBar);
        foreach (var line in lines)
        {
            Action<IEnumerable<string>, TextLine> add = hits ? phrase.AddHits : phrase.AddNotes;
            add(line.Words.Skip(2), line);
        }

        var steps = Steps;
        if (phrase.Steps == 0 || steps % phrase.Steps != 0)
        {
            throw lines[0].Error($"a phrase of {phrase.Steps} steps does not fit a section of {steps}");
        }

        return from lap in Enumerable.Range(0, steps / phrase.Steps)
               from stroke in phrase.Strokes
               select stroke with { Step = stroke.Step + (lap * phrase.Steps) };
    }
}

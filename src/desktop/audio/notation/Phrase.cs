namespace Kestrova.Desktop.Audio;

/// <summary>One sign of a phrase, placed in steps (sixteenth notes). What the sign means is up to the reader.</summary>
internal readonly record struct Stroke(string Sign, int Step, int Length, float Velocity, TextLine Line);

/// <summary>A row of strokes in time, written as notes (<c>D5:6 A4:2 -</c>) or as drum hits (<c>x...o.X.</c>).</summary>
internal sealed class Phrase(int stepsPerBar)
{
    private const string REST = "-";
    private const string BAR_LINE = "|";
    private const float ACCENT = 1.3f;
    private const float GHOST = 0.45f;

    private readonly List<Stroke> strokes = [];
    private int noteLength = 1;

    public IReadOnlyList<Stroke> Strokes => strokes;

    public int Steps { get; private set; }

    /// <summary>A note without a length is as long as the one before it.</summary>
    public void AddNotes(IEnumerable<string> words, TextLine line)
    {
        foreach (var word in words)
        {
            if (word == BAR_LINE)
            {
                RequireWholeBars(line);
                continue;
            }

            var halves = word.Split(':');
            noteLength = halves.Length > 1 ? (int)line.Number(halves[1]) : noteLength;
            if (halves[0] != REST)
            {
                strokes.Add(new Stroke(halves[0].TrimEnd('!'), Steps, noteLength, halves[0].EndsWith('!') ? ACCENT : 1, line));
            }

            Steps += noteLength;
        }
    }

    public void AddHits(IEnumerable<string> words, TextLine line)
    {
        foreach (var hit in string.Concat(words))
        {
            if (hit == BAR_LINE[0])
            {
                RequireWholeBars(line);
                continue;
            }

            if (hit != '.')
            {
                var velocity = hit switch { 'X' => ACCENT, 'x' => 1, 'o' => GHOST, _ => throw line.Error($"'{hit}' is not a hit") };
                strokes.Add(new Stroke("", Steps, 1, velocity, line));
            }

            Steps++;
        }
    }

    private void RequireWholeBars(TextLine line)
    {
        if (Steps % stepsPerBar != 0)
        {
            throw line.Error($"bar {(Steps / stepsPerBar) + 1} does not add up to {stepsPerBar} steps");
        }
    }
}

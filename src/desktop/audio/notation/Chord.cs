namespace Kestrova.Desktop.Audio;

/// <summary>A chord symbol such as Bm7 or D/F#, and the keys an accompanying figure picks from it.</summary>
internal sealed class Chord(int root, int bass, int[] intervals)
{
    private static readonly Dictionary<string, int[]> KINDS = new()
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["m7"] = [0, 3, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["6"] = [0, 4, 7, 9],
        ["m6"] = [0, 3, 7, 9],
        ["sus4"] = [0, 5, 7],
        ["7sus4"] = [0, 5, 7, 10],
        ["add9"] = [0, 4, 7, 2],
        ["dim"] = [0, 3, 6],
        ["m7b5"] = [0, 3, 6, 10],
    };

    public static Chord Parse(string symbol, TextLine line)
    {
        var halves = symbol.Split('/');
        var (root, kind) = Pitch.Split(halves[0], line);
        var bass = halves.Length > 1 ? Pitch.Split(halves[1], line).Semitone : root;
        return KINDS.TryGetValue(kind, out var intervals)
            ? new Chord(root, bass, intervals)
            : throw line.Error($"'{symbol}' is not a chord");
    }

    /// <summary>
    /// Every chord is voiced within the octave above <paramref name="floor"/>, so common tones stay put and the
    /// others move by step.
    /// </summary>
    public int[] Pick(string sign, int floor, TextLine line)
    {
        var voicing = intervals.Select(interval => Pitch.Above(floor, root + interval)).Order().ToArray();
        var lowest = Pitch.Above(floor, bass);
        return sign switch
        {
            "*" => voicing,
            "R" => [lowest],
            "T" => [Pitch.Above(lowest, root + intervals[1])],
            "F" => [Pitch.Above(lowest, root + intervals[2])],
            "O" => [lowest + Pitch.OCTAVE],
            [>= '1' and <= '9'] => [Climb(voicing, sign[0] - '1')],
            _ => throw line.Error($"'{sign}' is not a sign of a figure"),
        };
    }

    private static int Climb(int[] voicing, int index) =>
        voicing[index % voicing.Length] + (index / voicing.Length * Pitch.OCTAVE);
}

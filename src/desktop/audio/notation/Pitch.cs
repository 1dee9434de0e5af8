namespace Kestrova.Desktop.Audio;

/// <summary>Note names and their keys. A key counts semitones; middle C, written C4, is 60.</summary>
internal static class Pitch
{
    public const int OCTAVE = 12;
    public const int MIDDLE_C = 60;

    private const string LETTERS = "C D EF G A B";
    private const int CONCERT_A = 69;
    private const float CONCERT_A_HERTZ = 440;

    public static float Hertz(int key) => CONCERT_A_HERTZ * MathF.Pow(2, (key - CONCERT_A) / (float)OCTAVE);

    public static int Parse(string name, TextLine line)
    {
        var (semitone, suffix) = Split(name, line);
        return suffix is [>= '0' and <= '8']
            ? ((suffix[0] - '0' + 1) * OCTAVE) + semitone
            : throw line.Error($"'{name}' is not a note");
    }

    /// <summary>Reads the letter and its sharp or flat, and hands back what follows: an octave or a chord's kind.</summary>
    public static (int Semitone, string Suffix) Split(string name, TextLine line)
    {
        var semitone = name.Length > 0 ? LETTERS.IndexOf(name[0]) : -1;
        return name switch
        {
            _ when semitone < 0 => throw line.Error($"'{name}' is not a note"),
            [_, '#', ..] => (semitone + 1, name[2..]),
            [_, 'b', ..] => (semitone - 1, name[2..]),
            _ => (semitone, name[1..]),
        };
    }

    /// <summary>The lowest key of that semitone that is not below <paramref name="floor"/>.</summary>
    public static int Above(int floor, int semitone) => floor + ((((semitone - floor) % OCTAVE) + OCTAVE) % OCTAVE);
}

namespace Kestrova.Desktop.Audio;

/// <summary>Where a sound sits in the mix: its level, its side, and how much of it goes to reverb and echo.</summary>
internal readonly record struct Placement(float Gain, float Pan, float Reverb, float Echo);

/// <summary>One layer sounding once. Times are in frames.</summary>
internal readonly record struct Note(int Start, int Held, float Hertz, Layer Layer, Placement Placement);

/// <summary>Everything a track or an effect plays, in order of time.</summary>
public sealed class Piece
{
    internal Piece(IEnumerable<Note> notes, int frames, float roomSeconds, float echoSeconds)
    {
        Notes = [.. notes.OrderBy(note => note.Start)];
        Frames = frames;
        RoomSeconds = roomSeconds;
        EchoSeconds = echoSeconds;
    }

    /// <summary>The length of one lap, without what rings on after it.</summary>
    public int Frames { get; }

    internal Note[] Notes { get; }

    internal float RoomSeconds { get; }

    internal float EchoSeconds { get; }
}

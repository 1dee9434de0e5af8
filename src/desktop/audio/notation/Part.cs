namespace Kestrova.Desktop.Audio;

/// <summary>An instrument with its place in the mix.</summary>
internal sealed class Part(IReadOnlyList<Layer> layers, Placement placement)
{
    /// <summary>A note is let go a little early, so that a repeated one is heard twice.</summary>
    private const float HELD_SHARE = 0.92f;

    public static Part Read(IReadOnlyList<Layer> layers, TextLine line) =>
        new(layers, new Placement(Pcm.Gain(line.Take("level", 0)), line.Take("pan", 0), line.Take("reverb", 0), line.Take("echo", 0)));

    /// <summary>One note for each layer of the instrument, and for each time that layer repeats.</summary>
    public IEnumerable<Note> Play(double start, double seconds, float hertz, float velocity) =>
        from layer in layers
        from lap in Enumerable.Range(0, layer.Repeats)
        select new Note(
            Pcm.Frames(start + layer.Delay + (lap * layer.RepeatInterval)),
            Pcm.Frames(layer.Hold ?? (seconds * HELD_SHARE)),
            hertz,
            layer,
            placement with { Gain = placement.Gain * velocity });
}

namespace Kestrova.Platform;

/// <summary>
/// A label in a frame that hugs its text. The tail's tip is at the node's position, the frame is at most
/// <see cref="Node.Size"/> large, and it slides as needed to stay on the screen below <see cref="Ceiling"/>, clear of the
/// balloons shown before it and of each node shown that <see cref="Node.KeepsBalloonsClear"/>; the tail then reaches from
/// the frame to the tip.
/// </summary>
public sealed class SpeechBalloon : Label
{
    public required string Frame { get; init; }

    public required string Tail { get; init; }

    public float Ceiling { get; init; }

    /// <summary>When its line is taken down, on the engine's clock: in its last moments the balloon holds still to be read.</summary>
    public double ShownUntil { get; set; } = double.PositiveInfinity;
}

namespace Kestrova.Desktop.Drawing;

/// <summary>
/// A balloon of this size with its tip and tail, and the least and most that its frame's corner may be. A place is where
/// the middle of the frame's bottom lies, from the tip: it moves with the speaker, and a new line of another size keeps it.
/// </summary>
internal readonly record struct BalloonSpot(Vector2 Tip, Vector2 Size, Vector2 Least, Vector2 Most, SizeF Tail, float Corners)
{
    private Vector2 Lift => new(Size.X / 2, Size.Y);

    /// <summary>The balloon's own place, straight over its speaker with the tail at its shortest.</summary>
    public Vector2 Home => new(0, BalloonLayout.TAIL_OVERLAP - Tail.Height);

    public Vector2 CornerOf(Vector2 place) => Vector2.Clamp(Tip + place - Lift, Least, Most);

    public Vector2 PlaceOf(Vector2 corner) => corner + Lift - Tip;

    public RectangleF FrameAt(Vector2 place) => FrameAtCorner(CornerOf(place));

    public RectangleF FrameAtCorner(Vector2 corner) => new(corner.X, corner.Y, Size.X, Size.Y);
}

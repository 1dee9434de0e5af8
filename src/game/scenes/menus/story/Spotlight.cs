namespace Kestrova.Game.Menus;

/// <summary>A shade over the whole screen but for what its frames surround.</summary>
public sealed class Spotlight : Node
{
    public required IReadOnlyList<Node> frames;

    public bool ReachesBetween(float top, float bottom) =>
        frames.Any(frame => frame.ScreenPosition.Y < bottom && frame.ScreenPosition.Y + frame.Size.Y > top);
}

namespace Kestrova.Content;

/// <summary>A rectangle within its parent, in UI units from the top-left corner.</summary>
public readonly record struct Box(float X, float Y, float Width, float Height)
{
    public static Box Screen => new(0, 0, Engine.ScreenSize.X, Engine.ScreenSize.Y);

    /// <summary>The whole of a node, for one of its children.</summary>
    public static Box Of(Node node) => new(0, 0, node.Size.X, node.Size.Y);

    public Box Shrunk(float margin) => Shrunk(margin, margin);

    public Box Shrunk(float marginX, float marginY) => new(X + marginX, Y + marginY, Width - 2 * marginX, Height - 2 * marginY);
}

namespace Kestrova.Platform;

/// <summary>A picture stretched between two points of the field, added as light in the <see cref="SortingLayer.Glare"/> layer.</summary>
public sealed class LineRenderer : PictureNode
{
    public Vector2 From { get; set; }

    public Vector2 To { get; set; }

    /// <summary>The width of the beam's core in field units; its glow reaches further.</summary>
    public float Width { get; set; }
}

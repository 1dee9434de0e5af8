namespace Kestrova.Platform;

/// <summary>A picture on the field, placed by the picture's own origin.</summary>
public class SpriteRenderer : PictureNode
{
    public SortingLayer Layer { get; set; } = SortingLayer.Units;

    /// <summary>
    /// Makes it a tile: a window of <see cref="Node.Size"/> field units, centred on the node, onto the picture repeated
    /// over the whole field. Neighbouring tiles therefore always meet.
    /// </summary>
    public bool IsTiled { get; set; }
}

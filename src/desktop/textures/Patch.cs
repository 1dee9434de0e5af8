namespace Kestrova.Desktop.Textures;

/// <summary>
/// A raster's place in a texture: <paramref name="Source"/> in fractions of the texture, and the <paramref name="Bounds"/>
/// that it covers in its drawing.
/// </summary>
internal sealed record Patch(Texture Texture, RectangleF Source, RectangleF Bounds)
{
    /// <summary>The source of a piece of the patch, given in fractions of the patch.</summary>
    public RectangleF Piece(RectangleF share) => new(
        Source.X + share.X * Source.Width, Source.Y + share.Y * Source.Height, share.Width * Source.Width, share.Height * Source.Height);
}

using System.Runtime.InteropServices;
using SkiaSharp;

namespace Kestrova.Desktop.Pictures;

/// <summary>
/// Premultiplied pixels on their way to a texture. A border repeats the outermost ones,
/// so that smoothing never picks up a neighbour in the atlas and tiles meet without a seam.
/// </summary>
public sealed class Raster : IDisposable
{
    public const int BORDER = 1;

    private Raster(SKBitmap bitmap, RectangleF bounds) => (Bitmap, Bounds) = (bitmap, bounds);

    public SKBitmap Bitmap { get; }

    /// <summary>What the pixels within the border cover, in the units of the drawing.</summary>
    public RectangleF Bounds { get; }

    public static SKBitmap NewBitmap(int width, int height) => new(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);

    /// <summary>Copies a drawing whose top-left pixel is at <paramref name="origin"/>. An empty one, trimmed, gives nothing.</summary>
    public static Raster? Cut(SKBitmap drawing, Vector2 origin, Vector2 pixelsPerUnit, bool isTrimmed)
    {
        var whole = new Rectangle(0, 0, drawing.Width, drawing.Height);
        if ((isTrimmed ? Covered(drawing) : whole) is not { } covered)
        {
            return null;
        }

        // A ring of clear pixels is kept, for smooth edges when the part turns.
        var kept = Rectangle.Intersect(whole, Rectangle.Inflate(covered, 1, 1));
        var copy = NewBitmap(kept.Width + 2 * BORDER, kept.Height + 2 * BORDER);
        var source = Pixels(drawing);
        var target = Pixels(copy);
        var stride = copy.Width;
        for (var y = -BORDER; y < kept.Height + BORDER; y++)
        {
            var from = source.Slice((kept.Y + Math.Clamp(y, 0, kept.Height - 1)) * whole.Width + kept.X, kept.Width);
            var to = target.Slice((y + BORDER) * stride, stride);
            from.CopyTo(to[BORDER..]);
            (to[0], to[^1]) = (from[0], from[^1]);
        }

        var corner = origin + new Vector2(kept.X, kept.Y) / pixelsPerUnit;
        return new Raster(copy, new RectangleF(corner.X, corner.Y, kept.Width / pixelsPerUnit.X, kept.Height / pixelsPerUnit.Y));
    }

    public void Dispose() => Bitmap.Dispose();

    private static Span<uint> Pixels(SKBitmap bitmap) => MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan());

    private static Rectangle? Covered(SKBitmap drawing)
    {
        var pixels = Pixels(drawing);
        var first = pixels.IndexOfAnyExcept(0u);
        if (first < 0)
        {
            return null;
        }

        var width = drawing.Width;
        var (left, top, right, bottom) = (width, first / width, 0, pixels.LastIndexOfAnyExcept(0u) / width + 1);
        for (var y = top; y < bottom; y++)
        {
            var row = pixels.Slice(y * width, width);
            if (row.IndexOfAnyExcept(0u) is >= 0 and var start)
            {
                (left, right) = (Math.Min(left, start), Math.Max(right, row.LastIndexOfAnyExcept(0u) + 1));
            }
        }

        return Rectangle.FromLTRB(left, top, right, bottom);
    }
}

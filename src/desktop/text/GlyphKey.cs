using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Kestrova.Desktop.Text;

/// <summary>
/// One white raster of a letter or of the line around it. Rasters sit on whole pixels;
/// <paramref name="Phase"/> shifts the letter within its raster, which keeps the spacing even.
/// </summary>
internal readonly record struct GlyphKey(Glyph Glyph, float PixelSize, int Phase, bool IsOutline)
{
    public const int PHASES = 3;

    private const float OUTLINE_SHARE = 0.22f;

    public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(Glyph), PixelSize, Phase, IsOutline);

    public Raster? Rasterise()
    {
        using var font = new SKFont(Glyph.Face, PixelSize) { Subpixel = true, Hinting = SKFontHinting.Slight };
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        if (IsOutline)
        {
            paint.Style = SKPaintStyle.StrokeAndFill;
            paint.StrokeWidth = PixelSize * OUTLINE_SHARE;
            paint.StrokeJoin = SKStrokeJoin.Round;
        }

        font.MeasureText([Glyph.Id], out var ink);
        ink.Inflate(paint.StrokeWidth + 2, paint.StrokeWidth + 2);
        var area = SKRectI.Ceiling(ink, outwards: true);
        using var bitmap = Raster.NewBitmap(area.Width, area.Height);
        using var canvas = new SKCanvas(bitmap);
        using var builder = new SKTextBlobBuilder();
        builder.AddRun([Glyph.Id], font);
        using var letter = builder.Build();
        canvas.Clear();
        canvas.DrawText(letter, (float)Phase / PHASES - area.Left, -area.Top, paint);
        return Raster.Cut(bitmap, new Vector2(area.Left, area.Top), Vector2.One, isTrimmed: true);
    }
}

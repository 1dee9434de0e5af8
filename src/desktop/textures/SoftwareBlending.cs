/*
 * Converts premultiplied pixels and tints to straight alpha. Atlas asks IsNeededBy once per device
 * and then converts each raster before upload.
 */
using SkiaSharp;

namespace Kestrova.Desktop.Textures;

/// <summary>SDL's software device cannot blend premultiplied triangles, so it is given straight alpha instead.</summary>
internal static unsafe class SoftwareBlending
{
    public const string DEVICE_NAME = "software";

    public static bool IsNeededBy(SDL_Renderer* device) => SDL_GetRendererName(device) == DEVICE_NAME;

    public static byte[] Straight(SKBitmap bitmap)
    {
        var pixels = new byte[bitmap.ByteCount];
        using var source = bitmap.PeekPixels();
        fixed (byte* start = pixels)
        {
            source.ReadPixels(bitmap.Info.WithAlphaType(SKAlphaType.Unpremul), (nint)start, bitmap.RowBytes);
        }

        return pixels;
    }

    /// <summary>
    /// Divides the colour by its alpha: (0.5, 0.25, 0, 0.5) becomes (1, 0.5, 0, 0.5). Zero alpha
    /// cannot be divided by; premultiplied, it only adds light, hence the additive mode.
    /// </summary>
    public static (Vector4 Tint, SDL_BlendMode Mode) Straight(Vector4 tint) => tint.W > 0
        ? ((tint / tint.W) with { W = tint.W }, (SDL_BlendMode)SDL_BLENDMODE_BLEND)
        : (tint with { W = 1 }, (SDL_BlendMode)SDL_BLENDMODE_ADD);
}

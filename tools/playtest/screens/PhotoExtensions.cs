/*
 * Encodes a bitmap as PNG and writes it in one go, replacing any file at that path; the folder
 * must already exist.
 */
using SkiaSharp;

namespace Kestrova.Playtest;

internal static class PhotoExtensions
{
    /// <summary>Packs lightly: a tour writes hundreds of these.</summary>
    public static void SaveAsPng(this SKBitmap photo, string path)
    {
        using var pixels = photo.PeekPixels();
        using var png = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 2))!;
        File.WriteAllBytes(path, png.AsSpan());
    }
}

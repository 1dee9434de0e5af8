/*
 * Looks up glyphs through two caches: one of faces per language and weight, and one of measured
 * glyphs per letter, language and weight. Find fills both on demand: it tries the language's own
 * face first, then whichever installed font the system matches to the letter. Entries stay for as
 * long as the book does.
 */
using System.Text;
using SkiaSharp;

namespace Kestrova.Desktop.Text;

/// <summary>A letter as some face draws it. <paramref name="Advance"/> is its width at size 1.</summary>
public sealed record Glyph(SKTypeface Face, ushort Id, float Advance)
{
    public bool IsMissing => Id == 0;
}

/// <summary>Finds letters in the installed fonts, in the shapes that readers of each language expect.</summary>
public sealed class FontBook(ILog log)
{
    private const float MEASURING_SIZE = 100;

    private readonly Dictionary<(string Language, bool IsBold), SKTypeface> faces = [];
    /// <summary>
    /// GlyphKey hashes a glyph by reference, so repeated lookups must return the same instance for
    /// its rasters to be found again.
    /// </summary>
    private readonly Dictionary<(Rune, string Language, bool IsBold), Glyph> glyphs = [];
    private bool hasWarned;

    public Glyph Find(Rune letter, string languageCode, bool isBold)
    {
        if (!glyphs.TryGetValue((letter, languageCode, isBold), out var glyph))
        {
            glyph = Measure(Face(languageCode, isBold), letter);
            // If no other font matches, the missing glyph is cached as well, which spares a
            // repeated search and lets TextBlock.LacksGlyph report it.
            if (glyph.IsMissing && SKFontManager.Default.MatchCharacter(null, Style(isBold), [languageCode], letter.Value) is { } other)
            {
                glyph = Measure(other, letter);
            }

            glyphs[(letter, languageCode, isBold)] = glyph;
        }

        return glyph;
    }

    private static SKFontStyle Style(bool isBold) => isBold ? SKFontStyle.Bold : SKFontStyle.Normal;

    private static Glyph Measure(SKTypeface face, Rune letter)
    {
        // Linear metrics make the advance scale with the size: 55 measured at 100 is stored as
        // 0.55, and gives 11 at size 20.
        using var font = new SKFont(face, MEASURING_SIZE) { LinearMetrics = true, Subpixel = true };
        var id = font.GetGlyph(letter.Value);
        return new Glyph(face, id, font.MeasureText([id]) / MEASURING_SIZE);
    }

    private SKTypeface Face(string languageCode, bool isBold)
    {
        if (!faces.TryGetValue((languageCode, isBold), out var face))
        {
            face = (OperatingSystem.IsLinux() ? Noto(languageCode, isBold) : null) ?? SKTypeface.FromFamilyName(null, Style(isBold));
            faces[(languageCode, isBold)] = face;
        }

        return face;
    }

    private SKTypeface? Noto(string languageCode, bool isBold)
    {
        var family = "Noto Sans CJK " + languageCode switch
        {
            "zh-CN" => "SC",
            "ko" => "KR",
            _ => "JP",
        };
        // Comparing the name rejects a substitute from another family, so that Face falls back to
        // the default family instead.
        if (SKFontManager.Default.MatchFamily(family, Style(isBold)) is { } face && face.FamilyName == family)
        {
            return face;
        }

        // One warning per book, even if a second family turns out to be missing later.
        if (!hasWarned)
        {
            hasWarned = true;
            log.Warning($"The font {family} is missing, so some letters may not show. Install the package fonts-noto-cjk.");
        }

        return null;
    }
}

/*
 * Represents a colour as four floats and builds it from packed hex numbers or HTML text. ParseHtml
 * brings both names and digits down to Hex, and gives null for text it cannot read.
 */
using System.Globalization;

namespace Kestrova.Platform;

/// <summary>Red, green, blue and alpha, not premultiplied. The members are named as they are stored.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1)
{
    /// <summary>
    /// Compared with a squared distance, so it allows about 0.00001; one step of 1/255, about
    /// 0.004, already counts as different.
    /// </summary>
    private const float SAME_WITHIN = 1e-10f;

    public static Color White => new(1, 1, 1);
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Cyan => new(0, 1, 1);
    public static Color Yellow => new(1, 1, 0);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>
    /// Scales alpha along with the other channels.
    /// </summary>
    public static Color operator *(Color x, float factor) => new(x.r * factor, x.g * factor, x.b * factor, x.a * factor);

    /// <summary>A colour written 0xRRGGBB.</summary>
    public static Color Hex(uint rgb, float alpha = 1) => new((rgb >> 16 & 255) / 255f, (rgb >> 8 & 255) / 255f, (rgb & 255) / 255f, alpha);

    /// <summary>Reads "#rgb", "#rgba", "#rrggbb", "#rrggbbaa" or a colour's HTML name.</summary>
    public static Color? ParseHtml(string text)
    {
        if (!text.StartsWith('#'))
        {
            var named = System.Drawing.Color.FromName(text);
            // ToArgb puts alpha in the top byte, which Hex masks away, so alpha is passed
            // separately.
            return named.IsKnownColor ? Hex((uint)named.ToArgb(), named.A / 255f) : null;
        }

        // The length counts the "#". "#f80" doubles to "ff8800" and then gains "ff" for full
        // opacity; "#ab" becomes "aabb", which fails the length test below.
        var digits = text.Length <= 5 ? string.Concat(text.Skip(1).Select(digit => $"{digit}{digit}")) : text[1..];
        digits = digits.Length == 6 ? digits + "ff" : digits;
        return digits.Length == 8 && uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out var rgba)
            ? Hex(rgba >> 8, (rgba & 255) / 255f)
            : null;
    }

    /// <summary>Equal but for rounding.</summary>
    public bool Matches(Color other) =>
        Vector4.DistanceSquared(new Vector4(r, g, b, a), new Vector4(other.r, other.g, other.b, other.a)) < SAME_WITHIN;
}

namespace Kestrova.Desktop.Pictures;

internal static class Transforms
{
    /// <summary>Scales, then turns from the x axis toward the y axis, both about a pivot, and then shifts.</summary>
    public static Matrix3x2 About(Vector2 pivot, Vector2 scale, float degrees, Vector2 shift)
    {
        var (sin, cos) = degrees == 0 ? (0, 1) : MathF.SinCos(float.DegreesToRadians(degrees));
        var right = scale.X * new Vector2(cos, sin);
        var down = scale.Y * new Vector2(-sin, cos);
        var origin = pivot + shift - pivot.X * right - pivot.Y * down;
        return new Matrix3x2(right.X, right.Y, down.X, down.Y, origin.X, origin.Y);
    }

    /// <summary>How much the transform enlarges along the axis that it enlarges most.</summary>
    public static float Magnification(this in Matrix3x2 transform) =>
        Math.Max(new Vector2(transform.M11, transform.M12).Length(), new Vector2(transform.M21, transform.M22).Length());
}

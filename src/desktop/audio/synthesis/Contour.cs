namespace Kestrova.Desktop.Audio;

/// <summary>A value that glides through its points by equal ratios, as the ear hears pitch, and stays on the last.</summary>
internal sealed class Contour(float[] points, float seconds)
{
    public static Contour Steady(float value) => new([value], 0);

    public float At(float time)
    {
        var position = time < seconds ? time / seconds * (points.Length - 1) : points.Length;
        var index = (int)position;
        return index >= points.Length - 1
            ? points[^1]
            : points[index] * MathF.Pow(points[index + 1] / points[index], position - index);
    }
}

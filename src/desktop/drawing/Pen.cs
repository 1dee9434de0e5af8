namespace Kestrova.Desktop.Drawing;

/// <summary>
/// Where and how something is drawn: <paramref name="Transform"/> leads from its units to pixels, and <paramref name="Tint"/>
/// is premultiplied. Covering and adding light therefore need no change of blending: a tint without alpha adds.
/// </summary>
internal readonly record struct Pen(Matrix3x2 Transform, Vector4 Tint)
{
    /// <summary>What lies above this y, in the units of the transform, is cut off.</summary>
    public float Top { get; init; } = float.NegativeInfinity;

    public Pen Additive => this with { Tint = Tint with { W = 0 } };

    public bool IsUpright => Transform is { M12: 0, M21: 0 };

    /// <summary>How much of a node shows, of its own doing.</summary>
    public static float OpacityOf(Node node, double now) =>
        Math.Clamp(node.Opacity, 0, 1) * (node.FadeIn > 0 ? (float)Math.Min(1, (now - node.ShownAt) / node.FadeIn) : 1);

    public Pen Tinted(Color color)
    {
        var clamped = Vector4.Clamp(new Vector4(color.r, color.g, color.b, color.a), Vector4.Zero, Vector4.One);
        return this with { Tint = Tint * (clamped with { W = 1 }) * clamped.W };
    }

    /// <summary>The pen for something that <paramref name="local"/> places in this pen's units.</summary>
    public Pen Within(Matrix3x2 local, float opacity = 1) => this with { Transform = local * Transform, Tint = Tint * opacity };

    /// <summary>The nearest point that falls on the corner of a pixel.</summary>
    public Vector2 Snap(Vector2 point)
    {
        // The bias makes two sums that both mean "exactly half" round the same way.
        const float BIAS = 0.01f;
        var scale = new Vector2(Transform.M11, Transform.M22);
        return IsUpright && scale.X * scale.Y != 0
            ? (Vector2.Round(point * scale + Transform.Translation + new Vector2(BIAS)) - Transform.Translation) / scale
            : point;
    }
}

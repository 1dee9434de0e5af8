namespace Kestrova.Desktop.Drawing;

/// <summary>The ways in which a picture becomes quads: whole or posed, as a frame, and repeated.</summary>
internal sealed class PicturePainter(QuadBatch batch)
{
    /// <summary>Accents are mixed with this much white, so that even pure blue reads against dark ink.</summary>
    private const float ACCENT_LIFT = 0.3f;

    private const float FAINTEST_ALPHA = 0.004f;

    /// <summary>Draws a picture in its own units.</summary>
    public void Draw(Picture picture, Patch?[] sheet, PictureNode node, in Pen pen)
    {
        if (picture.Rig is not { } rig)
        {
            Stretch(sheet[0]!, picture.ViewBox, pen);
            return;
        }

        Span<PartPose> poses = stackalloc PartPose[sheet.Length];
        rig.Pose(node, node.Clock.Time, poses);
        var accent = node.Material.Accent;
        var accentTint = Vector4.Lerp(Vector4.Min(new Vector4(accent.r, accent.g, accent.b, 1), Vector4.One), Vector4.One, ACCENT_LIFT);
        for (var i = 0; i < sheet.Length; i++)
        {
            if (sheet[i] is { } patch && poses[i].Alpha > FAINTEST_ALPHA)
            {
                var part = rig.Parts[i];
                var tint = pen.Tint * Math.Min(1, poses[i].Alpha) * (part.IsAccent ? accentTint : Vector4.One);
                var partPen = pen with { Transform = poses[i].Transform * pen.Transform, Tint = tint };
                Stretch(patch, patch.Bounds, part.IsAdditive ? partPen.Additive : partPen);
            }
        }
    }

    public void Stretch(Patch patch, RectangleF target, in Pen pen) => batch.Add(patch.Texture, patch.Source, target, pen);

    /// <summary>Fills a rectangle with a frame. Where it is too small for both borders, they are squeezed.</summary>
    public void Frame(Picture frame, TextureCache textures, RectangleF target, in Pen pen)
    {
        var patch = textures.Sheet(frame, textures.Density)[0]!;
        var slicePixels = MathF.Round((frame.Slice ?? 0) * textures.Density);
        var share = new Vector2(slicePixels) / frame.PixelSize(textures.Density);
        var near = pen.Snap(target.Location.ToVector2());
        var far = pen.Snap(new Vector2(target.Right, target.Bottom));
        var border = Vector2.Min(new Vector2(slicePixels / textures.Density), (far - near) / 2);
        ReadOnlySpan<Vector2> cuts = [Vector2.Zero, share, Vector2.One - share, Vector2.One];
        ReadOnlySpan<Vector2> edges = [near, near + border, far - border, far];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                batch.Add(patch.Texture, patch.Piece(Cell(cuts, column, row)), Cell(edges, column, row), pen);
            }
        }
    }

    /// <summary>Fills a window with copies of a patch, of which <paramref name="oneCopy"/> is any one.</summary>
    public void Repeat(Patch patch, RectangleF oneCopy, RectangleF window, in Pen pen)
    {
        var size = oneCopy.Size.ToVector2();
        var origin = oneCopy.Location.ToVector2();
        var first = origin + size * Vector2.Round((window.Location.ToVector2() - origin) / size, MidpointRounding.ToNegativeInfinity);
        for (var y = first.Y; y < window.Bottom; y += size.Y)
        {
            for (var x = first.X; x < window.Right; x += size.X)
            {
                var seen = RectangleF.Intersect(window, new RectangleF(x, y, size.X, size.Y));
                var share = new RectangleF((seen.X - x) / size.X, (seen.Y - y) / size.Y, seen.Width / size.X, seen.Height / size.Y);
                batch.Add(patch.Texture, patch.Piece(share), seen, pen);
            }
        }
    }

    private static RectangleF Cell(ReadOnlySpan<Vector2> lines, int column, int row) =>
        RectangleF.FromLTRB(lines[column].X, lines[row].Y, lines[column + 1].X, lines[row + 1].Y);
}

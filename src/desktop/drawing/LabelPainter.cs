namespace Kestrova.Desktop.Drawing;

/// <summary>Draws labels and speech balloons letter by letter, so that a text that changes costs no new texture.</summary>
internal sealed class LabelPainter(PictureLibrary library, Typesetter typesetter, BalloonLayout layout, TextureCache textures, QuadBatch batch)
{
    /// <summary>How far the baseline lies below the middle of a line, at size 1.</summary>
    private const float BASELINE_DROP = 0.37f;

    private const float LEAST_BRIGHTNESS_ON_INK = 0.55f;

    private static readonly Color Ink = Content.Theme.Ink;

    private readonly PicturePainter painter = new(batch);

    public void Draw(Label label, in Pen pen, float scale) => DrawText(label, new(default, new SizeF(label.Size)), pen, scale);

    /// <summary>Draws a balloon where the layout placed its frame, in UI units on the screen.</summary>
    public void Draw(SpeechBalloon balloon, RectangleF frame, in Pen pen, float scale) => DrawText(balloon, DrawBalloon(balloon, frame, pen), pen, scale);

    private void DrawText(Label label, RectangleF area, in Pen pen, float scale)
    {
        var block = typesetter.Set(label);
        var density = textures.Density * TextureCache.Enlargement(scale);
        if (label.IsOutlined)
        {
            DrawLetters(block, area, label.Align, pen.Tinted(Ink with { a = label.Color.a }), density, isOutline: true);
        }

        var color = label.IsOutlined ? PaledForInk(label.Color) : label.Color;
        DrawLetters(block, area, label.Align, pen.Tinted(color), density, isOutline: false);
    }

    /// <summary>Mixes in white where a colour, such as a blueprint's pure blue, would be lost against the dark outline.</summary>
    private static Color PaledForInk(Color color)
    {
        var brightness = 0.21f * color.r + 0.72f * color.g + 0.07f * color.b;
        var kept = brightness < LEAST_BRIGHTNESS_ON_INK ? (1 - LEAST_BRIGHTNESS_ON_INK) / (1 - brightness) : 1;
        return new Color(1 - kept * (1 - color.r), 1 - kept * (1 - color.g), 1 - kept * (1 - color.b), color.a);
    }

    /// <summary>Draws the frame where the layout put it and the tail from there to the tip, and gives the place of the text.</summary>
    private RectangleF DrawBalloon(SpeechBalloon balloon, RectangleF placed, in Pen pen)
    {
        var tip = balloon.ScreenPosition;
        var area = placed with { X = placed.X - tip.X, Y = placed.Y - tip.Y };
        if (library.Find(balloon.Frame) is { } frame && library.Find(balloon.Tail) is { } tail)
        {
            painter.Frame(frame, textures, area, pen);
            var (size, corners) = layout.TailOf(balloon);
            var (root, end) = BalloonLayout.TailEnds(area, Vector2.Zero, size, corners);
            var corner = pen.Snap(pen.Snap(root - new Vector2(size.Width / 2, 0)) - new Vector2(0, BalloonLayout.TAIL_OVERLAP + 0.5f / textures.Density));
            var patch = textures.Sheet(tail, textures.Density)[0]!;
            var reach = end - corner - new Vector2(size.Width / 2, 0);
            if (Math.Abs(reach.X) < 1 && reach.Y < size.Height + 1)
            {
                painter.Stretch(patch, new RectangleF(new PointF(corner), size), pen);
            }
            else
            {
                // The tail's top edge stays along the frame, and the point in the middle of its bottom edge goes to the end.
                var lean = new Matrix3x2(1, 0, reach.X / size.Height, reach.Y / size.Height, corner.X, corner.Y);
                painter.Stretch(patch, new RectangleF(PointF.Empty, size), pen.Within(lean));
            }
        }

        return RectangleF.Inflate(area, -Typesetter.BalloonPadding.X, -Typesetter.BalloonPadding.Y);
    }

    private void DrawLetters(TextBlock block, RectangleF area, TextAlign align, in Pen pen, float density, bool isOutline)
    {
        var pixelSize = block.FontSize * density;
        var pitch = block.FontSize * TextBlock.LINE_PITCH;
        var baseline = area.Y + (area.Height - (block.Lines.Length - 1) * pitch) / 2 + block.FontSize * BASELINE_DROP;
        var slackOnLeft = align switch
        {
            TextAlign.Left => 0,
            TextAlign.Right => 1,
            _ => 0.5f,
        };
        foreach (var line in block.Lines)
        {
            var start = pen.Snap(new Vector2(area.X + (area.Width - line.Width * block.FontSize) * slackOnLeft, baseline));
            var inPixels = pen.Within(Matrix3x2.CreateScale(1 / density) * Matrix3x2.CreateTranslation(start));
            var x = 0f;
            foreach (var letter in block.LettersOf(line))
            {
                var (pixel, phase) = Math.DivRem((int)(x * GlyphKey.PHASES + 0.5f), GlyphKey.PHASES);
                if (textures.Glyph(new GlyphKey(letter.Glyph, pixelSize, phase, isOutline)) is { } patch)
                {
                    painter.Stretch(patch, patch.Bounds with { X = patch.Bounds.X + pixel }, inPixels);
                }

                x += letter.Glyph.Advance * pixelSize;
            }

            baseline += pitch;
        }
    }
}

namespace Kestrova.Desktop.Drawing;

/// <summary>Draws labels and speech balloons letter by letter, so that a text that changes costs no new texture.</summary>
internal sealed class LabelPainter(PictureLibrary library, Typesetter typesetter, TextureCache textures, QuadBatch batch)
{
    /// <summary>How far the baseline lies below the middle of a line, at size 1.</summary>
    private const float BASELINE_DROP = 0.37f;

    private const float SCREEN_MARGIN = 4;
    private const float TAIL_OVERLAP = 2;
    private const float LEAST_BRIGHTNESS_ON_INK = 0.55f;

    private static readonly Color Ink = Content.Theme.Ink;

    private readonly PicturePainter painter = new(batch);

    public void Draw(Label label, in Pen pen, float scale)
    {
        var block = typesetter.Set(label);
        var area = label is SpeechBalloon balloon ? DrawBalloon(balloon, block.Extent, pen) : new(default, new SizeF(label.Size));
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

    private static float Within(float value, float min, float max) => Math.Max(min, Math.Min(value, max));

    /// <summary>Draws the frame and the tail, and gives the place of the text.</summary>
    private RectangleF DrawBalloon(SpeechBalloon balloon, Vector2 textSize, in Pen pen)
    {
        var (frame, tail) = (library.Find(balloon.Frame), library.Find(balloon.Tail));
        var tailSize = tail?.ViewBox.Size ?? SizeF.Empty;
        var corners = tailSize.Width / 2 + (frame?.Slice ?? 0);
        var size = Vector2.Max(textSize + 2 * Typesetter.BalloonPadding, new Vector2(2 * corners, 0));
        var tip = balloon.ScreenPosition;
        var left = Within(tip.X - size.X / 2, SCREEN_MARGIN, Engine.ScreenSize.X - SCREEN_MARGIN - size.X);
        var top = Within(tip.Y - tailSize.Height + TAIL_OVERLAP - size.Y, balloon.Ceiling, Engine.ScreenSize.Y - size.Y);
        var area = new RectangleF(left - tip.X, top - tip.Y, size.X, size.Y);
        if (frame is not null && tail is not null)
        {
            painter.Frame(frame, textures, area, pen);
            var tailX = Within(0, area.Left + corners, area.Right - corners) - tailSize.Width / 2;
            var tailCorner = pen.Snap(pen.Snap(new Vector2(tailX, area.Bottom)) - new Vector2(0, TAIL_OVERLAP + 0.5f / textures.Density));
            painter.Stretch(textures.Sheet(tail, textures.Density)[0]!, new RectangleF(new PointF(tailCorner), tailSize), pen);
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

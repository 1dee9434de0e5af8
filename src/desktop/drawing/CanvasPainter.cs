namespace Kestrova.Desktop.Drawing;

/// <summary>Draws a scene's canvas, each node over its parent and its earlier siblings.</summary>
internal sealed class CanvasPainter(PictureLibrary library, Typesetter typesetter, BalloonLayout balloons, TextureCache textures, QuadBatch batch)
{
    private const float HOVER_GLOW = 0.2f;
    private const float PRESSED_SCALE = 0.95f;

    private static readonly Color PressedShade = new(0.78f, 0.8f, 0.86f);

    /// <summary>A surface this large is a place to tap rather than a button, and would only flicker if it answered the pointer.</summary>
    private static readonly float LargestButtonArea = Engine.ScreenSize.X * Engine.ScreenSize.Y / 3;

    private readonly PicturePainter painter = new(batch);
    private readonly LabelPainter labels = new(library, typesetter, balloons, textures, batch);

    /// <summary>Whether this scene's balloons have been drawn yet.</summary>
    private bool haveBalloonsBeenDrawn;

    public void Draw(Scene scene, in Pen screen)
    {
        var now = scene.Engine.Clock.Time;
        GatherBalloons(scene.Canvas, screen, shownSince: double.NegativeInfinity, now);
        balloons.Place(now);
        haveBalloonsBeenDrawn = false;
        Draw(scene.Canvas, screen, scale: 1, isHovered: false, now);
    }

    /// <summary>Hands the layout the scene's balloons that are shown, and the nodes shown that they keep clear of.</summary>
    private void GatherBalloons(Node node, in Pen parent, double shownSince, double now)
    {
        if (!node.Active || Pen.OpacityOf(node, now) is not (> 0 and var opacity))
        {
            return;
        }

        var pen = PenOf(node, parent, opacity);
        shownSince = Math.Max(shownSince, node.ShownAt);
        if (node is SpeechBalloon { Text.Length: > 0 } balloon)
        {
            balloons.Add(balloon, pen, shownSince);
        }

        if (node.KeepsBalloonsClear)
        {
            balloons.Keep(new RectangleF(node.ScreenPosition.X, node.ScreenPosition.Y, node.Size.X, node.Size.Y));
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            GatherBalloons(children[i], pen, shownSince, now);
        }
    }

    /// <summary>
    /// All of a scene's balloons are drawn where the first of them would be, the last placed first: a tail that had to
    /// reach past an earlier balloon then runs under it.
    /// </summary>
    private void DrawBalloons(float scale)
    {
        haveBalloonsBeenDrawn = true;
        for (var i = balloons.Placed.Count - 1; i >= balloons.SceneStart; i--)
        {
            var (balloon, frame, _) = balloons.Placed[i];
            labels.Draw(balloon, frame, balloons.PenOf(i), scale);
        }
    }

    private void Draw(Node node, in Pen parent, float scale, bool isHovered, double now)
    {
        if (!node.Active || Pen.OpacityOf(node, now) is not (> 0 and var opacity))
        {
            return;
        }

        var button = AsButton(node);
        var pen = PenOf(node, parent, opacity);
        isHovered |= button is { IsHovered: true, IsPressed: false };
        scale *= Math.Max(Math.Abs(node.Scale.X), Math.Abs(node.Scale.Y));
        if (node is Image { Color.a: > 0, Size: { X: > 0, Y: > 0 } } image && library.Find(image.Sprite) is { } picture)
        {
            var imagePen = pen.Tinted(image.Color);
            DrawImage(image, picture, imagePen, scale);
            if (isHovered)
            {
                DrawImage(image, picture, imagePen.Within(Matrix3x2.Identity, HOVER_GLOW).Additive, scale);
            }
        }
        else if (node is SpeechBalloon { Text.Length: > 0 })
        {
            if (!haveBalloonsBeenDrawn)
            {
                DrawBalloons(scale);
            }
        }
        else if (node is Label { Text.Length: > 0 } label)
        {
            labels.Draw(label, pen, scale);
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Draw(children[i], pen, scale, isHovered, now);
        }
    }

    private static Pressable? AsButton(Node node) => node.Size.X * node.Size.Y < LargestButtonArea ? node as Pressable : null;

    private static Pen PenOf(Node node, in Pen parent, float opacity)
    {
        var button = AsButton(node);
        var sink = button is { IsPressed: true, SinksWhenPressed: true } ? PRESSED_SCALE : 1;
        var pivot = node is SpeechBalloon ? Vector2.Zero : node.Size / 2;
        var pen = parent.Within(Transforms.About(pivot, node.Scale * sink, -node.Rotation, node.Position), opacity);
        return button is { IsPressed: true } ? pen.Tinted(PressedShade) : pen;
    }

    private void DrawImage(Image image, Picture picture, Pen pen, float scale)
    {
        pen = image.FlipX ? pen.Within(Matrix3x2.CreateScale(-1, 1, image.Size / 2)) : pen;
        if (picture.Slice is not null)
        {
            var area = new RectangleF(0, 0, image.Size.X, image.Size.Y);
            painter.Frame(picture, textures, area, Filled(pen, area, image.FillAmount));
            return;
        }

        // The picture is laid on whole pixels, one of its own on each, so that it is as sharp as it was rasterised.
        var box = picture.ViewBox;
        var density = textures.Density * Math.Min(image.Size.X / box.Width, image.Size.Y / box.Height);
        var size = picture.PixelSize(density) / textures.Density;
        var corner = box.Location.ToVector2();
        pen = pen.Within(Transforms.About(corner, size / box.Size.ToVector2(), 0, pen.Snap((image.Size - size) / 2) - corner));
        var sheet = textures.Sheet(picture, density * TextureCache.Enlargement(scale));
        painter.Draw(picture, sheet, image, Filled(pen, box, image.FillAmount));
    }

    private static Pen Filled(in Pen pen, RectangleF area, float amount) =>
        amount < 1 ? pen with { Top = area.Bottom - area.Height * amount } : pen;
}

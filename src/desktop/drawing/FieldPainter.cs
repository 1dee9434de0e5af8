/*
 * Walks the field's node tree once, noting pictures, lights and darkness with their transforms
 * already in UI units, then sorts the pictures and draws them in two passes with the light map
 * between. Gathering has to end before drawing starts: the order is known only after the sort, and
 * the light map is complete only after the walk. Layers up to Effects lie under the light map; the
 * later ones up to Glare, beams among them, lie over it. Both lists serve one call and are emptied
 * together, as the packed numbers hold indices into the sprites.
 */
namespace Kestrova.Desktop.Drawing;

/// <summary>Draws a scene's field through its camera, layer by layer.</summary>
internal sealed class FieldPainter(PictureLibrary library, TextureCache textures, QuadBatch batch, LightMap lightMap)
{
    /// <summary>A beam's picture is this many times as wide as its core.</summary>
    private const float BEAM_GLOW = 3;

    private const int LAYER_SHIFT = 56;
    private const int DEPTH_SHIFT = 24;
    private const float DEPTH_STEPS_PER_UNIT = 64;

    private static readonly Vector2 PictureToField = new Vector2(1, -1) / Camera.UI_UNITS_PER_FIELD_UNIT;

    private readonly PicturePainter painter = new(batch);
    private readonly List<(PictureNode Node, Pen InUi)> sprites = [];

    /// <summary>For each sprite its layer, its depth and its index packed into one number, which sorts quickly and stably.</summary>
    private readonly List<long> order = [];

    public void Draw(Scene scene, in Pen screen)
    {
        var origin = scene.Camera.WorldToScreen(Vector2.Zero);
        var fieldToUi = Matrix3x2.CreateScale(Vector2.One / PictureToField) * Matrix3x2.CreateTranslation(origin);
        lightMap.Clear();
        Gather(scene.Field, new Pen(fieldToUi, Vector4.One), bodyY: null, scene.Engine.Clock.Time);
        order.Sort();

        var next = 0;
        DrawLayersUpTo(SortingLayer.Effects, ref next, screen);
        lightMap.Draw(batch, screen);
        DrawLayersUpTo(SortingLayer.Glare, ref next, screen);
        sprites.Clear();
        order.Clear();
    }

    private void Gather(Node node, in Pen parent, float? bodyY, double now)
    {
        if (!node.Active || Pen.OpacityOf(node, now) is not (> 0 and var opacity))
        {
            // A hidden node takes its whole subtree with it, lights included.
            return;
        }

        var pen = parent.Within(Transforms.About(Vector2.Zero, node.Scale, node.Rotation, node.Position), opacity);
        var place = pen.Transform.Translation;
        // Parts beneath a body sort by the body's screen height, not their own, so a raised arm
        // does not slip behind a neighbour; equal depths fall back to tree order.
        bodyY = node is FieldBody ? place.Y : bodyY;
        switch (node)
        {
            case SpriteRenderer sprite:
                Enlist(sprite, pen, sprite.Layer, sprite.Layer == SortingLayer.Units ? bodyY ?? place.Y : 0);
                break;
            case LineRenderer line:
                Enlist(line, pen, SortingLayer.Glare, 0);
                break;
            case Light:
                lightMap.AddLight(place, Light.RADIUS * pen.Transform.Magnification(), pen.Tint.W);
                break;
            case Darkness darkness:
                lightMap.Darken(darkness.Shade, pen.Tint.W);
                break;
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Gather(children[i], pen, bodyY, now);
        }
    }

    private void Enlist(PictureNode node, in Pen pen, SortingLayer layer, float screenY)
    {
        // Adding 2^31 makes negative heights sort below positive ones without touching the layer
        // bits: -1 gives 2147483584, 0 gives 2147483648 and 1 gives 2147483712. A greater y is
        // lower on the screen and is drawn later.
        var depth = (long)(int)(screenY * DEPTH_STEPS_PER_UNIT) - int.MinValue;
        // The index has the low 24 bits, so more than 16777216 sprites would spill into the depth.
        order.Add((long)layer << LAYER_SHIFT | depth << DEPTH_SHIFT | (long)sprites.Count);
        sprites.Add((node, pen));
    }

    private void DrawLayersUpTo(SortingLayer last, ref int next, in Pen screen)
    {
        // The caller keeps the position, so the second pass resumes where the first stopped.
        for (; next < order.Count && order[next] >> LAYER_SHIFT <= (long)last; next++)
        {
            var (node, inUi) = sprites[(int)(order[next] & ((1 << DEPTH_SHIFT) - 1))];
            if (node.Color.a <= 0 || library.Find(node.Sprite) is not { } picture)
            {
                continue;
            }

            // The gathered tint replaces the screen's, while the gathered transform is left for
            // each case to apply in its own way.
            var pen = (screen with { Tint = inUi.Tint }).Tinted(node.Color);
            switch (node)
            {
                case LineRenderer line:
                    DrawBeam(line, picture, pen);
                    break;
                case SpriteRenderer { IsTiled: true } tile:
                    DrawTile(tile, picture, inUi.Transform, pen);
                    break;
                default:
                    // The y flip here cancels the one from field to UI, so pictures stand upright.
                    var toUi = Matrix3x2.CreateScale(PictureToField * new Vector2(node.FlipX ? -1 : 1, 1)) * inUi.Transform;
                    painter.Draw(picture, textures.FieldSheet(picture, toUi.Magnification()), node, pen.Within(toUi));
                    break;
            }
        }
    }

    private void DrawBeam(LineRenderer line, Picture picture, in Pen screen)
    {
        var from = line.Scene.Camera.WorldToScreen(line.From);
        var along = line.Scene.Camera.WorldToScreen(line.To) - from;
        var width = line.Width * Camera.UI_UNITS_PER_FIELD_UNIT * BEAM_GLOW;
        var pen = screen.Within(Matrix3x2.CreateRotation(MathF.Atan2(along.Y, along.X)) * Matrix3x2.CreateTranslation(from));
        painter.Stretch(textures.FieldSheet(picture, 1)[0]!, new RectangleF(0, -width / 2, along.Length(), width), pen.Additive);
    }

    private void DrawTile(SpriteRenderer tile, Picture picture, Matrix3x2 toUi, in Pen screen)
    {
        // The field's flipped y makes the transformed half negative, hence the absolute value.
        var half = Vector2.Abs(Vector2.TransformNormal(tile.Size / 2, toUi));
        var near = screen.Snap(Vector2.Max(toUi.Translation - half, Vector2.Zero));
        var far = screen.Snap(Vector2.Min(toUi.Translation + half, Engine.ScreenSize));
        var size = picture.PixelSize(textures.Density) / textures.Density;
        // Only the fraction of a picture counts, as a whole one looks the same: speed 0.3 at 12
        // seconds gives 3.6, so 0.6.
        var slide = new Vector2(Slid(Material.SCROLL_X_SPEED), -Slid(Material.SCROLL_Y_SPEED));
        // The pattern hangs from the field's origin, not the tile's centre, so it follows the
        // camera and neighbouring tiles of one picture and speed line up.
        var corner = screen.Snap(tile.Scene.Camera.WorldToScreen(Vector2.Zero) + slide * size);
        var window = RectangleF.FromLTRB(near.X, near.Y, far.X, far.Y);
        painter.Repeat(textures.FieldSheet(picture, 1)[0]!, new RectangleF(corner.X, corner.Y, size.X, size.Y), window, screen);

        float Slid(string speed) => (float)(tile.Material.GetFloat(speed) * tile.Clock.Time % 1);
    }
}

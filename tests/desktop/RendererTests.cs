/*
 * Renders small scenes offscreen and judges them by the colours of chosen pixels, by the errors
 * logged and by the memory a draw takes. The constructor loads an empty scene into a real engine;
 * a test adds nodes to it, ticks the engine where needed, then photographs it. Field positions are
 * turned into pixels through the scene's own camera, while canvas pictures are read straight from
 * the photograph's corner.
 */
using Kestrova.Desktop.Pictures;
using SkiaSharp;

namespace Kestrova.Tests.Desktop;

/// <summary>Draws a bare scene through the real renderer, one pixel to a UI unit, and looks at the pixels.</summary>
/// <remarks>The window system takes one display at a time, so every class that opens one is in this collection.</remarks>
[Collection(nameof(OffscreenDisplay))]
public sealed class RendererTests
{
    private const string WHITE = "ui/solid";

    private readonly Engine engine = new(AssetFolder.Shipped, new MemoryStorage(), new RecordingSound(), new RecordingLog(), seed: 1);
    private readonly Scene scene;

    public RendererTests()
    {
        engine.Navigator.Register("Bare", _ => { });
        engine.Navigator.LoadNow("Bare");
        scene = engine.Navigator.Top!;
        scene.Canvas.FadeIn = 0;
    }

    [Fact]
    public void EveryPictureDrawsSomething()
    {
        using var display = NewDisplay();
        var image = scene.Canvas.Add(new Image { Size = new Vector2(64) });
        engine.Tick(0.1f);
        var names = new PictureLibrary(AssetFolder.Shipped, display.Log).Names.ToList();

        // This query is lazy: the pictures are drawn only when Assert.Empty runs through it, so
        // that check must stay ahead of the one on the log, which would otherwise miss errors from
        // drawing.
        var blank = names.Where(name =>
        {
            image.Sprite = name;
            using var photo = display.Photograph(engine);
            return !Enumerable.Range(0, 64 * 64).Any(i => photo.GetPixel(i % 64, i / 64) != SKColors.Black);
        });

        Assert.Empty(blank);
        Assert.Empty(display.Log.Errors);
        // Without a single name the query above would find nothing blank and pass.
        Assert.NotEmpty(names);
    }

    /// <summary>
    /// Red spans y 15 to -25, green 5 to -35 and cyan -9 to -49. At -10 all three overlap and red
    /// wins, since its body stands lowest, at -5, though its square hangs from higher up. At -30
    /// green beats cyan, whose layer counts before its y.
    /// </summary>
    [Fact]
    public void TheFieldIsDrawnByLayerThenByTheYOfEachBody()
    {
        Square(scene.Field.Add(new FieldBody { Position = new Vector2(0, -5) }), new Vector2(0, 20), Color.Red);
        Square(scene.Field.Add(new FieldBody { Position = new Vector2(0, 5) }), Vector2.Zero, Color.Green);
        Square(scene.Field, new Vector2(0, -9), Color.Cyan).Layer = SortingLayer.Heaps;

        using var photo = Photograph();

        Assert.Equal(SKColors.Red, At(photo, 10, -10));
        Assert.Equal(SKColors.Lime, At(photo, 10, -30));
    }

    [Fact]
    public void DarknessEndsAtALightsRadiusAndSparesGlareOverSeamlessTiles()
    {
        // The tiles are 200 wide and 200 apart, so they meet edge to edge at a fraction of a unit,
        // where rounding could let a dark line through.
        foreach (var x in (float[])[-100.3f, 99.7f])
        {
            scene.Field.Add(new SpriteScroller { Sprite = WHITE, Position = new Vector2(x, 0), Size = new Vector2(200, 100) });
        }

        scene.Field.Add(new Darkness { Shade = new Color(0, 0, 0) });
        // The scales of parent and child multiply, 2 * 2, so the light reaches four times its
        // radius; the shade is about half way there.
        scene.Field.Add(new Node { Scale = new Vector2(2) }).Add(new Light { Scale = new Vector2(2) });
        Square(scene.Field, new Vector2(80, 200), Color.Red).Layer = SortingLayer.Glare;
        engine.Tick(0.1f);

        using var photo = Photograph();

        Assert.All(Enumerable.Range(-100, 200), x => Assert.InRange(At(photo, x / 2f, 0).Green, 250, 255));
        Assert.InRange(At(photo, 4 * Light.RADIUS, 0).Green, 100, 155);
        Assert.Equal(SKColors.Black, At(photo, 80, 0));
        Assert.Equal(SKColors.Red, At(photo, 90, 190));
    }

    [Fact]
    public void DrawingAnUnchangedSceneAgainMakesNoGarbage()
    {
        using var display = NewDisplay();
        scene.Field.Add(new FieldBody()).Add(new SpriteRenderer { Sprite = "units/fox" }).Add(new Light());
        scene.Field.Add(new SpriteScroller { Sprite = "weather/rain", Size = new Vector2(200) });
        scene.Field.Add(new Darkness());
        scene.Canvas.Add(new Image { Sprite = "ui/panel", Size = new Vector2(200) });
        scene.Canvas.Add(new Label { Text = "00:01", Size = new Vector2(99) });
        for (var i = 0; i < 2; i++)
        {
            var balloon = new SpeechBalloon { Frame = "ui/balloon", Tail = "ui/balloon_tail", Text = "Hello", Size = new Vector2(200, 80) };
            scene.Canvas.Add(balloon).Position = new Vector2(270, 480);
        }

        // The first two draws may fill caches; only the third is measured, and only for this
        // thread.
        display.Draw(engine);
        display.Draw(engine);

        var before = GC.GetAllocatedBytesForCurrentThread();
        display.Draw(engine);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static OffscreenDisplay NewDisplay() => new(new System.Drawing.Size(540, 960), worksAhead: false);

    /// <summary>A square of 40 field units that hangs down and to the right from its position.</summary>
    private static SpriteRenderer Square(Node parent, Vector2 position, Color color) =>
        parent.Add(new SpriteRenderer { Sprite = WHITE, Position = position, Scale = new Vector2(10), Color = color });

    private SKBitmap Photograph()
    {
        using var display = NewDisplay();
        // The bitmap is read after its display is gone, and the caller disposes of it.
        return display.Photograph(engine);
    }

    private SKColor At(SKBitmap photo, float x, float y)
    {
        var pixel = scene.Camera.WorldToScreen(new Vector2(x, y));
        return photo.GetPixel((int)pixel.X, (int)pixel.Y);
    }
}

namespace Kestrova.Desktop.Drawing;

/// <summary>Reads a game's scene graph and draws it. It changes nothing in the game, so it can be called at any time or never.</summary>
public sealed unsafe class Renderer : IDisposable
{
    private readonly SDL_Renderer* device;
    private readonly PictureLibrary library;
    private readonly bool worksAhead;
    private readonly QuadBatch batch;
    private Kit? kit;

    /// <param name="worksAhead">Whether art is prepared in the background: frames stay short, but depend on timing.</param>
    public Renderer(SDL_Renderer* device, PictureLibrary library, ILog log, bool worksAhead)
    {
        this.device = device;
        this.library = library;
        this.worksAhead = worksAhead;
        batch = new QuadBatch(device);
        Typesetter = new Typesetter(new FontBook(log));
        Balloons = new BalloonLayout(library, Typesetter);
        const SDL_TextureAddressMode CLAMP = SDL_TextureAddressMode.SDL_TEXTURE_ADDRESS_CLAMP;
        SDL_SetRenderTextureAddressMode(device, CLAMP, CLAMP);
    }

    public Typesetter Typesetter { get; }

    /// <summary>Where the last frame's speech balloons stood.</summary>
    public BalloonLayout Balloons { get; }

    /// <summary>How many quads the last frame had.</summary>
    public int QuadCount => batch.QuadCount;

    /// <summary>The summed area of the last frame's quads, in pixels.</summary>
    public float QuadArea => batch.Area;

    /// <summary>Whether the field's art is ready on the device. It gets there a little with each frame.</summary>
    public bool IsWarm => kit is { Textures.IsWarm: true };

    /// <summary>
    /// Draws the game into a rectangle of the output, with black around it. While that rectangle is still
    /// <paramref name="isResizing"/> the art is stretched; afterwards it is made anew.
    /// </summary>
    public void Draw(Engine engine, Rectangle viewport, bool isResizing = false)
    {
        var scale = new Vector2(viewport.Width, viewport.Height) / Engine.ScreenSize;
        if (kit is null || (kit.Textures.Density != scale.X && !isResizing))
        {
            DropTextures();
            kit = NewKit(scale.X);
        }

        kit.Textures.Tend(batch.Frame);
        batch.Begin();
        Balloons.Clear();
        var screen = new Pen(Matrix3x2.CreateScale(scale.X), Vector4.One);
        var scenes = engine.Navigator.Loaded;
        for (var i = 0; i < scenes.Count; i++)
        {
            kit.Field.Draw(scenes[i], screen);
            kit.Canvas.Draw(scenes[i], screen);
        }

        if (engine.Navigator.LoadingScreen is { } loadingScreen)
        {
            kit.Canvas.Draw(loadingScreen, screen);
        }

        // One scale for both axes keeps pixels square; the row that rounding may leave over goes to the bars.
        var area = new SDL_Rect { x = viewport.X, y = viewport.Y, w = viewport.Width, h = viewport.Height };
        area.h = Math.Min(area.h, (int)(Engine.ScreenSize.Y * scale.X + 0.5f));
        SDL_SetRenderDrawColor(device, 0, 0, 0, byte.MaxValue);
        SDL_RenderClear(device);
        SDL_SetRenderViewport(device, &area);
        batch.Submit();
    }

    /// <summary>Forgets all that is on the device; the next frame makes it again.</summary>
    public void DropTextures()
    {
        kit?.Textures.Dispose();
        kit?.LightMap.Dispose();
        kit = null;
    }

    public void Dispose() => DropTextures();

    private Kit NewKit(float density)
    {
        var textures = new TextureCache(device, library, density, worksAhead);
        var lightMap = new LightMap(device);
        var field = new FieldPainter(library, textures, batch, lightMap);
        return new Kit(textures, lightMap, field, new CanvasPainter(library, Typesetter, Balloons, textures, batch));
    }

    /// <summary>All that belongs to one density.</summary>
    private sealed record Kit(TextureCache Textures, LightMap LightMap, FieldPainter Field, CanvasPainter Canvas);
}

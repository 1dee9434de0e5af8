using Kestrova.Desktop.Drawing;
using Kestrova.Game.Core;

namespace Kestrova.Desktop.Window;

/// <summary>The window that the game is played in, and the loop that runs its frames.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    /// <summary>The share of the desktop that the window opens at, which leaves room for its title bar.</summary>
    private const float DESKTOP_SHARE = 0.9f;
    private const float ICON_DENSITY = 2;

    /// <summary>The art is made anew once the window has kept its size for this many milliseconds.</summary>
    private const ulong RESIZE_SETTLES_AFTER = 200;

    private static readonly Size SmallestSize = new(180, 320);

    private readonly AspectAdjuster aspectAdjuster = new(Engine.ScreenSize.X, Engine.ScreenSize.Y);
    private readonly FramePacer pacer = new();
    private readonly SdlWindow window;
    private readonly Renderer renderer;
    private Rectangle viewport;
    private ulong resizedAt;

    public GameWindow(PictureLibrary pictures, ILog log)
    {
        // Reading the first picture wakes the SVG library, which takes as long as opening the window; so both go on at once.
        var icon = Task.Run(() => pictures.Find("scenes/icon")?.Rasterise(ICON_DENSITY)[0]);
        window = new SdlWindow(OpeningSize(), SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        renderer = new Renderer(window.Device, pictures, log, worksAhead: true);
        SDL_SetWindowMinimumSize(window.Handle, SmallestSize.Width, SmallestSize.Height);
        SDL_SetRenderVSync(window.Device, 1);
        SetIcon(icon.Result);
    }

    private bool IsMinimised => (SDL_GetWindowFlags(window.Handle) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    private float RefreshRate =>
        SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(window.Handle)) is not null and var mode ? mode->refresh_rate : 0;

    /// <summary>Connects to the display, or throws.</summary>
    public static void StartVideo()
    {
        // The click that brings the window forward is a click too.
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        // The game's name and identifier, by which the desktop groups and names its window and the sound mixer its
        // sound, are otherwise those of the program that runs the game: dotnet, where ./play starts it. On X11 the
        // instance half of the window's class is still that program's name, which SDL takes from the program itself.
        SDL_SetAppMetadata("Kestrova", typeof(GameWindow).Assembly.GetName().Version?.ToString(3), "Kestrova");
        if (OperatingSystem.IsLinux() && SDL_GetHint(SDL_HINT_VIDEO_DRIVER) is null)
        {
            // Left to choose, SDL ends up with a driver that shows nothing, and the game would run on unseen.
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null ? "x11" : "wayland,x11");
        }

        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            throw new SdlException();
        }
    }

    /// <summary>Plays until the window is closed or the game quits.</summary>
    public void Run(Engine engine)
    {
        var pointer = new PointerTranslator(engine.Pointer.Post);
        SDL_ShowWindow(window.Handle);
        Measure(pointer);
        while (!engine.Application.IsQuitting)
        {
            var seconds = pacer.NextFrame(RefreshRate);
            ReadEvents(engine.Application, pointer);
            if (IsMinimised)
            {
                SDL_WaitEvent(null);
                pacer.Restart();
                continue;
            }

            engine.Tick(seconds);
            renderer.Draw(engine, viewport, isResizing: SDL_GetTicks() - resizedAt < RESIZE_SETTLES_AFTER);
            SDL_RenderPresent(window.Device);
        }
    }

    public void Dispose()
    {
        renderer.Dispose();
        window.Dispose();
    }

    private Size OpeningSize()
    {
        SDL_Rect desktop;
        var room = SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &desktop) ? new Vector2(desktop.w, desktop.h) : Engine.ScreenSize;
        return aspectAdjuster.Fit(new Rectangle(Point.Empty, Size.Round(new SizeF(room * DESKTOP_SHARE)))).Size;
    }

    private void SetIcon(Raster? icon)
    {
        using (icon)
        {
            if (icon?.Bitmap is { } bitmap)
            {
                var surface = SDL_CreateSurfaceFrom(
                    bitmap.Width, bitmap.Height, SDL_PIXELFORMAT_BGRA32, bitmap.GetPixels(), bitmap.RowBytes);
                SDL_SetWindowIcon(window.Handle, surface);
                SDL_DestroySurface(surface);
            }
        }
    }

    private void ReadEvents(Application application, PointerTranslator pointer)
    {
        SDL_Event report;
        while (SDL_PollEvent(&report))
        {
            switch (report.Type)
            {
                case SDL_EventType.SDL_EVENT_QUIT:
                    application.Quit();
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_RESIZED or SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED
                    or SDL_EventType.SDL_EVENT_WINDOW_SAFE_AREA_CHANGED:
                    Measure(pointer);
                    break;
                case SDL_EventType.SDL_EVENT_RENDER_DEVICE_RESET:
                    renderer.DropTextures();
                    break;
                default:
                    pointer.Translate(report);
                    break;
            }
        }
    }

    /// <summary>Letterboxes the picture anew, for drawing and for the pointer alike.</summary>
    private void Measure(PointerTranslator pointer)
    {
        int width, height, pixelWidth, pixelHeight;
        SDL_Rect safe;
        SDL_GetWindowSize(window.Handle, &width, &height);
        SDL_GetWindowSizeInPixels(window.Handle, &pixelWidth, &pixelHeight);
        SDL_GetWindowSafeArea(window.Handle, &safe);
        var pixels = new Vector4(pixelWidth, pixelHeight, pixelWidth, pixelHeight);
        var safePixels = new Vector4(safe.x, safe.y, safe.w, safe.h) * pixels / new Vector4(width, height, width, height);
        viewport = aspectAdjuster.Fit(Rectangle.Round(new RectangleF(safePixels)));
        resizedAt = SDL_GetTicks();
        pointer.WindowSize = new Vector2(width, height);
        pointer.Picture = new RectangleF(((RectangleF)viewport).ToVector4() / pixels);
    }
}

using System.Drawing;
using Kestrova.Desktop;
using Kestrova.Desktop.Drawing;
using Kestrova.Desktop.Pictures;
using Kestrova.Desktop.Window;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Kestrova.Playtest;

/// <summary>The game's real renderer, drawing into memory. It needs no display, and must stay on the thread that made it.</summary>
public sealed unsafe class OffscreenDisplay : IDisposable
{
    private readonly SdlWindow window;
    private readonly Size size;

    public OffscreenDisplay(Size size, bool worksAhead)
    {
        this.size = size;
        SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "offscreen", SDL_HintPriority.SDL_HINT_OVERRIDE);
        window = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO) ? new SdlWindow(size, 0) : throw new SdlException();
        Renderer = new Renderer(window.Device, new PictureLibrary(AssetFolder.Shipped, Log), Log, worksAhead);
    }

    public RecordingLog Log { get; } = new();

    public Renderer Renderer { get; }

    public SDL_Renderer* Device => window.Device;

    public void Draw(Engine engine) => Renderer.Draw(engine, new Rectangle(Point.Empty, size));

    /// <summary>Draws, and waits until the frame could be seen.</summary>
    public void Show(Engine engine)
    {
        Draw(engine);
        AwaitDevice();
    }

    /// <summary>Reading one pixel back makes the device finish all that it was given.</summary>
    public void AwaitDevice()
    {
        var corner = new SDL_Rect { w = 1, h = 1 };
        SDL_DestroySurface(SDL_RenderReadPixels(Device, &corner));
    }

    public SKBitmap Photograph(Engine engine)
    {
        Draw(engine);
        var surface = SDL_RenderReadPixels(Device, null);
        if (surface is null)
        {
            throw new SdlException();
        }

        var photo = new SKBitmap(surface->w, surface->h, SKColorType.Bgra8888, SKAlphaType.Opaque);
        SDL_ConvertPixels(
            surface->w, surface->h, surface->format, surface->pixels, surface->pitch,
            SDL_PIXELFORMAT_BGRA32, photo.GetPixels(), photo.RowBytes);
        SDL_DestroySurface(surface);
        return photo;
    }

    public void Dispose()
    {
        Renderer.Dispose();
        window.Dispose();
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }
}

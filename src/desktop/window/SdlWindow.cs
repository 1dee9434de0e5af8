namespace Kestrova.Desktop.Window;

/// <summary>A window, hidden at first, and the device that draws into it: the graphics card if it works, else the processor.</summary>
public sealed unsafe class SdlWindow : IDisposable
{
    private const string TITLE = "Kestrova";

    /// <summary>SDL's video must be started.</summary>
    public SdlWindow(Size size, SDL_WindowFlags flags)
    {
        Handle = Sdl.Made(SDL_CreateWindow(TITLE, size.Width, size.Height, flags | SDL_WindowFlags.SDL_WINDOW_HIDDEN));
        Device = SDL_CreateRenderer(Handle, (byte*)null);
        if (Device is null)
        {
            Device = Sdl.Made(SDL_CreateRenderer(Handle, SoftwareBlending.DEVICE_NAME));
        }
    }

    public SDL_Window* Handle { get; }

    public SDL_Renderer* Device { get; }

    public void Dispose()
    {
        SDL_DestroyRenderer(Device);
        SDL_DestroyWindow(Handle);
    }
}

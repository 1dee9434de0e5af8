namespace Kestrova.Desktop;

/// <summary>A call to SDL failed; the message is SDL's own.</summary>
public sealed class SdlException() : Exception(SDL_GetError());

internal static unsafe class Sdl
{
    public static T* Made<T>(T* made)
        where T : unmanaged => made is null ? throw new SdlException() : made;
}

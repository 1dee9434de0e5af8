using System.Drawing;
using SDL;
using static SDL.SDL3;

namespace Kestrova.Playtest;

/// <summary>The least that drawing can cost: equal upright squares of one small translucent texture, spread over the screen.</summary>
internal sealed unsafe class BareLoop : IDisposable
{
    private const int TEXTURE_SIDE = 64;
    private const uint HALF_CLEAR_GREY = 0x80404040;

    /// <summary>Taking steps of these shares of the screen, and wrapping around, spreads any number of squares evenly.</summary>
    private static readonly Vector2 Stride = new(0.7548777f, 0.5698403f);

    private readonly OffscreenDisplay display;
    private readonly Size screen;
    private readonly SDL_Texture* texture;

    public BareLoop(OffscreenDisplay display, Size screen)
    {
        (this.display, this.screen) = (display, screen);
        texture = SDL_CreateTexture(
            display.Device, SDL_PIXELFORMAT_BGRA32, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, TEXTURE_SIDE, TEXTURE_SIDE);
        SDL_SetTextureBlendMode(texture, (SDL_BlendMode)SDL_BLENDMODE_BLEND_PREMULTIPLIED);
        fixed (uint* pixels = Enumerable.Repeat(HALF_CLEAR_GREY, TEXTURE_SIDE * TEXTURE_SIDE).ToArray())
        {
            SDL_UpdateTexture(texture, null, (nint)pixels, TEXTURE_SIDE * sizeof(uint));
        }
    }

    public void Draw(int quads, float area)
    {
        var side = MathF.Sqrt(area / quads);
        SDL_RenderClear(display.Device);
        for (var i = 0; i < quads; i++)
        {
            var (x, y) = (i * Stride.X % 1 * (screen.Width - side), i * Stride.Y % 1 * (screen.Height - side));
            var square = new SDL_FRect { x = x, y = y, w = side, h = side };
            SDL_RenderTexture(display.Device, texture, null, &square);
        }

        display.AwaitDevice();
    }

    public void Dispose() => SDL_DestroyTexture(texture);
}

namespace Kestrova.Desktop.Textures;

/// <summary>Pixels on the graphics device, in the byte order of a <see cref="Raster"/>.</summary>
internal sealed unsafe class Texture : IDisposable
{
    public const SDL_BlendMode PREMULTIPLIED = (SDL_BlendMode)SDL_BLENDMODE_BLEND_PREMULTIPLIED;

    private const int BYTES_PER_PIXEL = 4;

    public Texture(SDL_Renderer* device, int width, int height, SDL_BlendMode blendMode)
    {
        // The software device is many times slower with a static texture, and a graphics card keeps a second copy of a streaming one.
        var access = SoftwareBlending.IsNeededBy(device)
            ? SDL_TextureAccess.SDL_TEXTUREACCESS_STREAMING
            : SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC;
        Handle = Sdl.Made(SDL_CreateTexture(device, SDL_PIXELFORMAT_BGRA32, access, width, height));
        Size = new Vector2(width, height);
        Bytes = width * height * BYTES_PER_PIXEL;
        BlendMode = blendMode;
    }

    public SDL_Texture* Handle { get; private set; }

    public Vector2 Size { get; }

    public int Bytes { get; }

    public SDL_BlendMode BlendMode { get; }

    public bool IsDisposed => Handle is null;

    /// <summary>The number of the last frame that drew from it.</summary>
    public long LastDrawn { get; set; }

    public void Write(Rectangle area, ReadOnlySpan<byte> pixels)
    {
        var rect = new SDL_Rect { x = area.X, y = area.Y, w = area.Width, h = area.Height };
        fixed (byte* start = pixels)
        {
            SDL_UpdateTexture(Handle, &rect, (nint)start, area.Width * BYTES_PER_PIXEL);
        }
    }

    public void Dispose()
    {
        SDL_DestroyTexture(Handle);
        Handle = null;
    }
}

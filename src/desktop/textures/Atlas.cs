namespace Kestrova.Desktop.Textures;

/// <summary>Packs small rasters into rows of shared pages, so that most of a frame is drawn from one texture.</summary>
internal sealed unsafe class Atlas(SDL_Renderer* device, int pageSize) : IDisposable
{
    /// <summary>A larger raster gets a texture of its own.</summary>
    private const int LARGEST_SHARED_AREA = 400 * 400;

    /// <summary>Rows are a multiple of this high, so that rasters of about one height share a row.</summary>
    private const int ROW_STEP = 8;

    /// <summary>A raster joins a row that is up to this many times as high as it needs.</summary>
    private const float ROW_SLACK = 1.5f;

    private readonly List<Texture> textures = [];

    /// <summary>What is still free at the right end of each row, on every page.</summary>
    private readonly List<(Texture Page, Rectangle Room)> rows = [];
    private readonly bool isSoftware = SoftwareBlending.IsNeededBy(device);
    private Texture? page;
    private int pageFilledTo;

    /// <summary>Moves a raster to the device, and disposes it.</summary>
    public Patch? Take(Raster? raster)
    {
        if (raster is null)
        {
            return null;
        }

        using (raster)
        {
            var size = new Size(raster.Bitmap.Width, raster.Bitmap.Height);
            var isLarge = size.Width * size.Height > LARGEST_SHARED_AREA || Math.Max(size.Width, size.Height) > pageSize;
            var (texture, corner) = isLarge ? (NewTexture(size.Width, size.Height), Point.Empty) : Place(size);
            var area = new Rectangle(corner, size);
            texture.Write(area, isSoftware ? SoftwareBlending.Straight(raster.Bitmap) : raster.Bitmap.GetPixelSpan());
            area.Inflate(-Raster.BORDER, -Raster.BORDER);
            var (width, height) = (texture.Size.X, texture.Size.Y);
            var source = new RectangleF(area.X / width, area.Y / height, area.Width / width, area.Height / height);
            return new Patch(texture, source, raster.Bounds);
        }
    }

    /// <summary>Drops the textures longest undrawn until the rest fit a budget. Whoever holds their patches makes new ones.</summary>
    public void Trim(int budgetBytes, long lastFrame)
    {
        while (textures.Sum(static texture => texture.Bytes) > budgetBytes
            && textures.MinBy(static texture => texture.LastDrawn) is { } oldest && oldest.LastDrawn < lastFrame)
        {
            textures.Remove(oldest);
            rows.RemoveAll(row => row.Page == oldest);
            oldest.Dispose();
        }
    }

    public void Dispose() => textures.ForEach(texture => texture.Dispose());

    private (Texture, Point) Place(Size size)
    {
        var height = (size.Height + ROW_STEP - 1) / ROW_STEP * ROW_STEP;
        var index = rows.FindLastIndex(
            row => row.Room.Width >= size.Width && row.Room.Height >= height && row.Room.Height <= height * ROW_SLACK);
        if (index < 0)
        {
            index = rows.Count;
            rows.Add(NewRow(height));
        }

        var (texture, room) = rows[index];
        rows[index] = (texture, room with { X = room.X + size.Width, Width = room.Width - size.Width });
        return (texture, room.Location);
    }

    private (Texture, Rectangle) NewRow(int height)
    {
        if (page is not { IsDisposed: false } || pageFilledTo + height > pageSize)
        {
            (page, pageFilledTo) = (NewTexture(pageSize, pageSize), 0);
        }

        pageFilledTo += height;
        return (page, new Rectangle(0, pageFilledTo - height, pageSize, height));
    }

    private Texture NewTexture(int width, int height)
    {
        textures.Add(new Texture(device, width, height, Texture.PREMULTIPLIED));
        return textures[^1];
    }
}

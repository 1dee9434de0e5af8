namespace Kestrova.Desktop.Textures;

/// <summary>Packs small rasters into rows of shared pages, so that most of a frame is drawn from one texture.</summary>
internal sealed unsafe class Atlas(SDL_Renderer* device, int pageSize) : IDisposable
{
    /// <summary>A larger raster gets a texture of its own.</summary>
    private const int LARGEST_SHARED_AREA = 400 * 400;

    /// <summary>Rows are a multiple of this high, so that rasters of about one height share a row.</summary>
    private const int ROW_STEP = 8;

    private readonly List<Texture> textures = [];
    private readonly Dictionary<int, Point> rowEnds = [];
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
            oldest.Dispose();
        }
    }

    public void Dispose() => textures.ForEach(texture => texture.Dispose());

    private (Texture, Point) Place(Size size)
    {
        var rowHeight = (size.Height + ROW_STEP - 1) / ROW_STEP * ROW_STEP;
        var hasRoomInRow = rowEnds.TryGetValue(rowHeight, out var corner) && corner.X + size.Width <= pageSize;
        if (page is not { IsDisposed: false } || (!hasRoomInRow && pageFilledTo + rowHeight > pageSize))
        {
            (page, pageFilledTo, hasRoomInRow) = (NewTexture(pageSize, pageSize), 0, false);
            rowEnds.Clear();
        }

        if (!hasRoomInRow)
        {
            corner = new Point(0, pageFilledTo);
            pageFilledTo += rowHeight;
        }

        rowEnds[rowHeight] = corner with { X = corner.X + size.Width };
        return (page, corner);
    }

    private Texture NewTexture(int width, int height)
    {
        textures.Add(new Texture(device, width, height, Texture.PREMULTIPLIED));
        return textures[^1];
    }
}

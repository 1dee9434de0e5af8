using System.Diagnostics;

namespace Kestrova.Desktop.Textures;

/// <summary>
/// The pictures and letters on the device, for one size of the window. The field's art stays, made ahead of need;
/// all else is made when it is first drawn and dropped once it has gone stale and room is short.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int FIELD_PAGE_SIZE = 2048;
    private const int PASSING_PAGE_SIZE = 1024;
    private const int LARGEST_ENLARGEMENT = 4;

    /// <summary>At a density of 1; it grows with the area of the window.</summary>
    private const int PASSING_BUDGET_BYTES = 13 << 20;

    /// <summary>A picture stretched by no more than this still looks sharp.</summary>
    private const float UNNOTICED_STRETCH = 0.15f;

    private static readonly TimeSpan UploadTimePerFrame = TimeSpan.FromMilliseconds(2);
    private static readonly string[] FieldFolders = ["units/", "ground/", "effects/", "projectiles/", "collectibles/", "weather/"];

    private readonly Dictionary<(Picture, float Density), Patch?[]> sheets = [];
    private readonly Dictionary<GlyphKey, Patch?> glyphs = [];
    private readonly HashSet<(Picture, float Density)> requested = [];
    private readonly Atlas lasting;
    private readonly Atlas passing;
    private readonly BackgroundRasteriser? background;

    /// <summary>The patches so far of the background's next result; a boss takes several frames to move to the device.</summary>
    private readonly List<Patch?> uploaded = [];
    private bool hasGrown;

    public TextureCache(SDL_Renderer* device, PictureLibrary library, float density, bool worksAhead)
    {
        Density = density;
        lasting = new Atlas(device, FIELD_PAGE_SIZE);
        passing = new Atlas(device, PASSING_PAGE_SIZE);
        background = worksAhead ? new BackgroundRasteriser(library, name => FieldFolders.Any(name.StartsWith), density) : null;
    }

    /// <summary>Pixels to a UI unit.</summary>
    public float Density { get; }

    public bool IsWarm => background?.IsWarm ?? true;

    /// <summary>The whole number by which to multiply a density so that what is drawn at this scale stays sharp.</summary>
    public static int Enlargement(float scale) => Math.Clamp((int)MathF.Ceiling(scale - UNNOTICED_STRETCH), 1, LARGEST_ENLARGEMENT);

    /// <summary>Call between frames, while nothing is waiting to be drawn.</summary>
    public void Tend(long lastFrame)
    {
        // Trimming would take the pages of a sheet that is still on its way, since nothing has drawn from them yet.
        if (hasGrown && uploaded.Count == 0)
        {
            passing.Trim((int)(PASSING_BUDGET_BYTES * Math.Max(1, Density * Density)), lastFrame);
            hasGrown = false;
        }

        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start) < UploadTimePerFrame && background?.NextResult is { } result)
        {
            if (UploadPartOf(result))
            {
                background.DropResult();
                requested.Remove((result.Picture, result.Density));
                uploaded.Clear();
            }
        }
    }

    /// <summary>A patch for each part of a picture.</summary>
    public Patch?[] Sheet(Picture picture, float density) =>
        Ready(picture, density) ?? Keep(picture, density, picture.Rasterise(density), passing);

    /// <summary>Like <see cref="Sheet"/>, but the natural size stands in for the few frames that an enlargement takes to make.</summary>
    public Patch?[] FieldSheet(Picture picture, float scale)
    {
        var density = Density * Enlargement(scale);
        if (Ready(picture, density) is { } sheet)
        {
            return sheet;
        }

        if (density == Density || background is null)
        {
            return Keep(picture, density, picture.Rasterise(density), density == Density ? lasting : passing);
        }

        if (requested.Add((picture, density)))
        {
            background.Request(picture, density);
        }

        return FieldSheet(picture, 1);
    }

    /// <summary>The patch of a letter, with its bounds in pixels from the pen; a blank has none.</summary>
    public Patch? Glyph(GlyphKey key)
    {
        if (!glyphs.TryGetValue(key, out var patch) || patch is { Texture.IsDisposed: true })
        {
            glyphs[key] = patch = passing.Take(key.Rasterise());
            hasGrown = true;
        }

        return patch;
    }

    public void Dispose()
    {
        background?.Dispose();
        lasting.Dispose();
        passing.Dispose();
    }

    /// <summary>Tells whether the result is done with.</summary>
    private bool UploadPartOf(BackgroundRasteriser.Result result)
    {
        if (Ready(result.Picture, result.Density) is not null)
        {
            return true;
        }

        uploaded.Add((result.Density == Density ? lasting : passing).Take(result.Rasters[uploaded.Count]));
        if (uploaded.Count < result.Rasters.Length)
        {
            return false;
        }

        sheets[(result.Picture, result.Density)] = [.. uploaded];
        hasGrown = true;
        return true;
    }

    private Patch?[]? Ready(Picture picture, float density) =>
        sheets.TryGetValue((picture, density), out var sheet) && !Array.Exists(sheet, static patch => patch is { Texture.IsDisposed: true })
            ? sheet
            : null;

    private Patch?[] Keep(Picture picture, float density, Raster?[] rasters, Atlas atlas)
    {
        hasGrown = true;
        return sheets[(picture, density)] = Array.ConvertAll(rasters, atlas.Take);
    }
}

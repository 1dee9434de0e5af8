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
    private const int PASSING_BUDGET_BYTES = 24 << 20;
    private const int LARGEST_ENLARGEMENT = 4;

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
        if (hasGrown)
        {
            passing.Trim(PASSING_BUDGET_BYTES, lastFrame);
            hasGrown = false;
        }

        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start) < UploadTimePerFrame && background?.TakeResult() is { } result)
        {
            requested.Remove((result.Picture, result.Density));
            if (Ready(result.Picture, result.Density) is null)
            {
                Keep(result.Picture, result.Density, result.Rasters, result.Density == Density ? lasting : passing);
            }
            else
            {
                result.Discard();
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

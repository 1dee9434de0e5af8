using System.Runtime.InteropServices;

namespace Kestrova.Desktop.Drawing;

/// <summary>A coarse picture of how much light reaches each spot of the screen, multiplied over the field.</summary>
internal sealed unsafe class LightMap(SDL_Renderer* device) : IDisposable
{
    private const float UI_UNITS_PER_CELL = 4;

    /// <summary>Cells are worked on four at a time, so a row is a little wider than the screen.</summary>
    private const int LANES = 4;
    private const int COLUMNS = 136;
    private const int ROWS = 240;

    /// <summary>A light fades over this many UI units to either side of its radius, and over no more than a share of it.</summary>
    private const float SOFTNESS = 20;
    private const float SOFTEST_SHARE = 0.3f;

    private readonly Texture texture = new(device, COLUMNS, ROWS, (SDL_BlendMode)SDL_BLENDMODE_MOD);
    private readonly List<(Vector2 Centre, float Radius, float Strength)> lights = [];
    private readonly Vector4[] brightness = new Vector4[COLUMNS / LANES * ROWS];
    private readonly uint[] pixels = new uint[COLUMNS * ROWS];
    private Vector3 shade;
    private bool hasBeenDrawn;

    public void Clear()
    {
        lights.Clear();
        shade = Vector3.One;
    }

    public void Darken(Color color, float opacity) => shade *= Vector3.Lerp(Vector3.One, new Vector3(color.r, color.g, color.b), opacity);

    /// <summary>In UI units.</summary>
    public void AddLight(Vector2 centre, float radius, float strength) => lights.Add((centre, radius, strength));

    public void Draw(QuadBatch batch, in Pen screen)
    {
        // A driver builds its program for this blending on first use; so the map is drawn once, all white, long before a night falls.
        if (shade == Vector3.One && hasBeenDrawn)
        {
            return;
        }

        hasBeenDrawn = true;
        Array.Clear(brightness);
        foreach (var (centre, radius, strength) in lights)
        {
            var softness = Math.Min(SOFTNESS, radius * SOFTEST_SHARE);
            Shine(centre / UI_UNITS_PER_CELL, (radius + softness) / UI_UNITS_PER_CELL, 2 * softness / UI_UNITS_PER_CELL, strength);
        }

        Upload();
        batch.Add(texture, new RectangleF(0, 0, 1, 1), new RectangleF(0, 0, COLUMNS * UI_UNITS_PER_CELL, ROWS * UI_UNITS_PER_CELL), screen);
    }

    public void Dispose() => texture.Dispose();

    private void Shine(Vector2 centre, float reach, float fadeWidth, float strength)
    {
        var (top, bottom) = (Math.Max(0, (int)(centre.Y - reach)), Math.Min(ROWS - 1, (int)(centre.Y + reach)));
        var (left, right) = (Math.Max(0, (int)(centre.X - reach)) / LANES, Math.Min(COLUMNS - 1, (int)(centre.X + reach)) / LANES);
        var laneCentres = new Vector4(0.5f, 1.5f, 2.5f, 3.5f) - new Vector4(centre.X);
        var steepness = 1 / Math.Max(fadeWidth, float.Epsilon);
        for (var y = top; y <= bottom; y++)
        {
            var dy = new Vector4(y + 0.5f - centre.Y);
            for (var group = left; group <= right; group++)
            {
                var dx = laneCentres + new Vector4(group * LANES);
                var light = (new Vector4(reach) - Vector4.SquareRoot(dx * dx + dy * dy)) * steepness;
                ref var cells = ref brightness[y * (COLUMNS / LANES) + group];
                cells = Vector4.MaxNative(cells, Vector4.MinNative(light, Vector4.One) * strength);
            }
        }
    }

    private void Upload()
    {
        Span<uint> palette = stackalloc uint[byte.MaxValue + 1];
        for (var level = 0; level < palette.Length; level++)
        {
            var share = (float)level / byte.MaxValue;
            var color = Vector3.Lerp(shade, Vector3.One, share * share * (3 - 2 * share)) * byte.MaxValue;
            palette[level] = 0xff000000 | (uint)color.X << 16 | (uint)color.Y << 8 | (uint)color.Z;
        }

        var cells = MemoryMarshal.Cast<Vector4, float>(brightness.AsSpan());
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = palette[(byte)float.ConvertToIntegerNative<int>(cells[i] * byte.MaxValue)];
        }

        texture.Write(new Rectangle(0, 0, COLUMNS, ROWS), MemoryMarshal.AsBytes(pixels.AsSpan()));
    }
}

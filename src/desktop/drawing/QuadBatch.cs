/*
 * Collects textured quads in drawing order during a frame and sends them to the SDL renderer at
 * the end. A frame runs Begin, then Add for each quad, then Submit. Add keeps all corners in one
 * growing array and starts a new run when the texture or blend mode changes, so Submit needs one
 * draw call a run. The counts stay readable after Submit, until the next Begin.
 */
namespace Kestrova.Desktop.Drawing;

/// <summary>Gathers a whole frame's quads, and hands them to the device in one call for each run that shares a texture.</summary>
internal sealed unsafe class QuadBatch(SDL_Renderer* device)
{
    private const int CORNERS = 4;

    private static readonly int[] Triangles = [0, 1, 2, 0, 2, 3];

    private readonly List<(Texture Texture, SDL_BlendMode BlendMode, int FirstQuad)> runs = [];
    private readonly bool isSoftware = SoftwareBlending.IsNeededBy(device);
    private Vertex[] vertices = [];
    private int[] indices = [];

    public long Frame { get; private set; }

    public int QuadCount { get; private set; }

    /// <summary>The pixels that the frame's quads cover, each counted as often as it is drawn over.</summary>
    public float Area { get; private set; }

    public void Begin()
    {
        (Frame, QuadCount, Area) = (Frame + 1, 0, 0);
        runs.Clear();
    }

    public void Add(Texture texture, RectangleF source, RectangleF target, in Pen pen)
    {
        // Source and target lose the same share, so the picture is cut, not squeezed. With Top 20,
        // a target at 10 of height 40 gives cut 0.25 and becomes 30 high at 20; with Top 60 its
        // height becomes -10 and the check below drops it.
        if (pen.Top > target.Y)
        {
            var cut = (pen.Top - target.Y) / target.Height;
            (source, target) = (WithoutTop(source, cut), WithoutTop(target, cut));
        }

        if (target.Width <= 0 || target.Height <= 0)
        {
            return;
        }

        var (tint, blendMode) = isSoftware && texture.BlendMode == Texture.PREMULTIPLIED
            ? SoftwareBlending.Straight(pen.Tint)
            : (pen.Tint, texture.BlendMode);
        // A run stores only its first quad, as it ends where the next begins. A texture's first
        // quad in a frame opens a run, so stamping LastDrawn here is enough.
        if (runs.Count == 0 || runs[^1].Texture != texture || runs[^1].BlendMode != blendMode)
        {
            runs.Add((texture, blendMode, QuadCount));
            texture.LastDrawn = Frame;
        }

        if (QuadCount * CORNERS == vertices.Length)
        {
            Grow();
        }

        var transform = pen.Transform;
        var corner = Vector2.Transform(new Vector2(target.X, target.Y), transform);
        var across = target.Width * new Vector2(transform.M11, transform.M12);
        var down = target.Height * new Vector2(transform.M21, transform.M22);
        var quad = vertices.AsSpan(QuadCount++ * CORNERS, CORNERS);
        quad[0] = new Vertex(corner, tint, new Vector2(source.Left, source.Top));
        quad[1] = new Vertex(corner + across, tint, new Vector2(source.Right, source.Top));
        quad[2] = new Vertex(corner + across + down, tint, new Vector2(source.Right, source.Bottom));
        quad[3] = new Vertex(corner + down, tint, new Vector2(source.Left, source.Bottom));
        // The cross product of the two edges is the area even when the quad is turned or skewed;
        // Abs allows for mirroring.
        Area += Math.Abs(across.X * down.Y - across.Y * down.X);
    }

    public void Submit()
    {
        fixed (Vertex* firstVertex = vertices)
        fixed (int* firstIndex = indices)
        {
            for (var i = 0; i < runs.Count; i++)
            {
                var (texture, blendMode, first) = runs[i];
                // With runs starting at 0 and 5 and 8 quads in all, the counts are 5 and 3.
                var count = (i + 1 < runs.Count ? runs[i + 1].FirstQuad : QuadCount) - first;
                // The vertex pointer moves to the run's first corner, so each run can use the
                // index table from its beginning.
                var start = (SDL_Vertex*)(firstVertex + first * CORNERS);
                SDL_SetTextureBlendMode(texture.Handle, blendMode);
                SDL_RenderGeometry(device, texture.Handle, start, count * CORNERS, firstIndex, count * Triangles.Length);
            }
        }
    }

    private static RectangleF WithoutTop(RectangleF area, float share) =>
        area with { Y = area.Y + area.Height * share, Height = area.Height * (1 - share) };

    private void Grow()
    {
        const int FIRST_CAPACITY = 4096;
        var capacity = Math.Max(FIRST_CAPACITY, 2 * QuadCount);
        Array.Resize(ref vertices, capacity * CORNERS);
        indices = new int[capacity * Triangles.Length];
        for (var i = 0; i < indices.Length; i++)
        {
            // Six indices a quad, four corners apart: index 8 is in quad 1, so 1 * 4 +
            // Triangles[2] gives 6.
            indices[i] = i / Triangles.Length * CORNERS + Triangles[i % Triangles.Length];
        }
    }

    /// <summary>Laid out as an <see cref="SDL_Vertex"/>.</summary>
    private readonly record struct Vertex(Vector2 Position, Vector4 Tint, Vector2 Source);
}

namespace Kestrova.Desktop.Drawing;

/// <summary>
/// What a balloon must keep clear of on the screen: parts of the HUD, the frames of balloons placed before it and their
/// tails. Each is filed by the cells of a grid that it touches, so that asking whether a place is free costs about the
/// same however many balloons are up.
/// </summary>
internal sealed class KeptAreas
{
    private const float CELL = 60;

    /// <summary>How far from its middle line a tail is kept: about half its width where it leaves the frame.</summary>
    private const float TAIL_REACH = 5;

    private static readonly int Columns = (int)MathF.Ceiling(Engine.ScreenSize.X / CELL);
    private static readonly int Rows = (int)MathF.Ceiling(Engine.ScreenSize.Y / CELL);

    private readonly List<Kept> kept = [];
    private readonly List<RectangleF> bounds = [];
    private readonly List<int>[] cells = [.. Enumerable.Range(0, Columns * Rows).Select(_ => new List<int>())];

    /// <summary>The bounds of all that is kept.</summary>
    public IReadOnlyList<RectangleF> All => bounds;

    /// <summary>A part of the HUD: no balloon's frame may cover it, but a tail may run under it to its speaker.</summary>
    public void AddHud(RectangleF area) => Add(new Kept(area, IsText: true, IsHud: true, default, default), area);

    /// <summary>A balloon's frame, which holds its text: no other balloon's frame or tail may cover it.</summary>
    public void AddFrame(RectangleF frame) => Add(new Kept(frame, IsText: true, IsHud: false, default, default), frame);

    /// <summary>A tail, from where it leaves its frame to its point: no other balloon's frame may cover it.</summary>
    public void AddTail(Vector2 root, Vector2 end)
    {
        var area = RectangleF.FromLTRB(Math.Min(root.X, end.X), Math.Min(root.Y, end.Y), Math.Max(root.X, end.X), Math.Max(root.Y, end.Y));
        Add(new Kept(RectangleF.Inflate(area, TAIL_REACH, 0), IsText: false, IsHud: false, root, end), RectangleF.Inflate(area, TAIL_REACH, 0));
    }

    public void Clear()
    {
        kept.Clear();
        bounds.Clear();
        Array.ForEach(cells, cell => cell.Clear());
    }

    /// <summary>
    /// Whether a frame here would cover nothing that is kept, or no text when <paramref name="withTails"/> is false;
    /// whatever covers <paramref name="besides"/> is no matter.
    /// </summary>
    public bool IsFree(RectangleF place, bool withTails = true, RectangleF besides = default)
    {
        var (left, top, right, bottom) = CellsOf(place);
        for (var row = top; row <= bottom; row++)
        {
            for (var column = left; column <= right; column++)
            {
                foreach (var index in cells[row * Columns + column])
                {
                    var area = kept[index];
                    if (place.IntersectsWith(area.Bounds) && !besides.IntersectsWith(area.Bounds)
                        && (area.IsText || (withTails && Crosses(area.Root, area.End, RectangleF.Inflate(place, TAIL_REACH, TAIL_REACH)))))
                    {
                        return false;
                    }
                }
            }
        }

        return true;
    }

    /// <summary>Whether a tail from here to there would run over no balloon's text; the HUD and other tails are no matter.</summary>
    public bool IsClearForTail(Vector2 root, Vector2 end)
    {
        var area = RectangleF.FromLTRB(Math.Min(root.X, end.X), Math.Min(root.Y, end.Y), Math.Max(root.X, end.X), Math.Max(root.Y, end.Y));
        var (left, top, right, bottom) = CellsOf(area);
        for (var row = top; row <= bottom; row++)
        {
            for (var column = left; column <= right; column++)
            {
                foreach (var index in cells[row * Columns + column])
                {
                    if (kept[index] is { IsText: true, IsHud: false } frame && Crosses(root, end, frame.Bounds))
                    {
                        return false;
                    }
                }
            }
        }

        return true;
    }

    /// <summary>Whether the line from one point to another passes through the rectangle.</summary>
    internal static bool Crosses(Vector2 from, Vector2 to, RectangleF area)
    {
        // Clips the line to each side of the rectangle in turn.
        var (enter, leave) = (0f, 1f);
        var way = to - from;
        return Clip(-way.X, from.X - area.Left) && Clip(way.X, area.Right - from.X) && Clip(-way.Y, from.Y - area.Top)
            && Clip(way.Y, area.Bottom - from.Y) && enter < leave;

        bool Clip(float along, float room)
        {
            if (along == 0)
            {
                return room > 0;
            }

            var at = room / along;
            (enter, leave) = along < 0 ? (Math.Max(enter, at), leave) : (enter, Math.Min(leave, at));
            return true;
        }
    }

    private void Add(Kept area, RectangleF bound)
    {
        var (left, top, right, bottom) = CellsOf(bound);
        for (var row = top; row <= bottom; row++)
        {
            for (var column = left; column <= right; column++)
            {
                cells[row * Columns + column].Add(kept.Count);
            }
        }

        kept.Add(area);
        bounds.Add(bound);
    }

    /// <summary>The cells that the area touches; those at the screen's edges also hold all that lies beyond it.</summary>
    private static (int Left, int Top, int Right, int Bottom) CellsOf(RectangleF area) =>
        (Cell(area.Left, Columns), Cell(area.Top, Rows), Cell(area.Right, Columns), Cell(area.Bottom, Rows));

    private static int Cell(float at, int count) => Math.Clamp((int)MathF.Floor(at / CELL), 0, count - 1);

    /// <summary>A rectangle, or a tail's line with its bounds; the HUD is kept as text is, except from tails.</summary>
    private readonly record struct Kept(RectangleF Bounds, bool IsText, bool IsHud, Vector2 Root, Vector2 End);
}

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

    /// <summary>For each area, the last band that looked at it, so that one filed in several cells is counted once.</summary>
    private int[] stamps = new int[64];
    private int stamp;

    /// <summary>The bounds of all that is kept.</summary>
    public IReadOnlyList<RectangleF> All => bounds;

    /// <summary>A part of the HUD: no balloon's frame may cover it, but a tail may run under it to its speaker.</summary>
    public void AddHud(RectangleF area) => Add(new Kept(area, IsText: true, IsHud: true, default, default), area);

    /// <summary>A balloon's frame, which holds its text: no other balloon's frame or tail may cover it.</summary>
    public void AddFrame(RectangleF frame) => Add(new Kept(frame, IsText: true, IsHud: false, default, default), frame);

    /// <summary>A tail, from where it leaves its frame to its point: no other balloon's frame may cover it.</summary>
    public void AddTail(Vector2 root, Vector2 end)
    {
        var line = RectangleF.FromLTRB(Math.Min(root.X, end.X), Math.Min(root.Y, end.Y), Math.Max(root.X, end.X), Math.Max(root.Y, end.Y));
        var area = RectangleF.Inflate(line, TAIL_REACH, 0);
        Add(new Kept(area, IsText: false, IsHud: false, root, end), area);
    }

    public void Clear()
    {
        kept.Clear();
        bounds.Clear();
        Array.ForEach(cells, cell => cell.Clear());
    }

    /// <summary>Whether a frame here would cover nothing that is kept, or no text when <paramref name="withTails"/> is false.</summary>
    public bool IsFree(RectangleF place, bool withTails = true)
    {
        var (left, top, right, bottom) = CellsOf(place);
        for (var row = top; row <= bottom; row++)
        {
            for (var column = left; column <= right; column++)
            {
                foreach (var index in cells[row * Columns + column])
                {
                    var area = kept[index];
                    if (place.IntersectsWith(area.Bounds)
                        && (area.IsText || (withTails && Crosses(area.Root, area.End, RectangleF.Inflate(place, TAIL_REACH, TAIL_REACH)))))
                    {
                        return false;
                    }
                }
            }
        }

        return true;
    }

    /// <summary>Whether a frame here would cover no part of the HUD.</summary>
    public bool IsClearOfHud(RectangleF place)
    {
        var (left, top, right, bottom) = CellsOf(place);
        for (var row = top; row <= bottom; row++)
        {
            for (var column = left; column <= right; column++)
            {
                foreach (var index in cells[row * Columns + column])
                {
                    if (kept[index].IsHud && place.IntersectsWith(kept[index].Bounds))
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

    /// <summary>
    /// Puts into <paramref name="frames"/> where along a band of the screen, from <paramref name="top"/> to
    /// <paramref name="bottom"/>, a frame or the HUD lies, each a stretch from left to right; and into
    /// <paramref name="tails"/> the same and where tails cross the band.
    /// </summary>
    public void Across(float top, float bottom, List<(float Left, float Right)> frames, List<(float Left, float Right)> tails)
    {
        frames.Clear();
        tails.Clear();
        stamp++;
        var (first, last) = (Cell(top, Rows), Cell(bottom, Rows));
        for (var row = first; row <= last; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                foreach (var index in cells[row * Columns + column])
                {
                    if (stamps[index] == stamp)
                    {
                        continue;
                    }

                    stamps[index] = stamp;
                    var area = kept[index];
                    if (area.Bounds.Bottom <= top || area.Bounds.Top >= bottom)
                    {
                        continue;
                    }

                    if (area.IsText)
                    {
                        frames.Add((area.Bounds.Left, area.Bounds.Right));
                        tails.Add((area.Bounds.Left, area.Bounds.Right));
                    }
                    else if (Within(area.Root, area.End, top - TAIL_REACH, bottom + TAIL_REACH) is var (left, right) && left <= right)
                    {
                        tails.Add((left - TAIL_REACH, right + TAIL_REACH));
                    }
                }
            }
        }
    }

    /// <summary>The least and most x of the part of a line that lies between two heights; the least is above the most if none does.</summary>
    private static (float Left, float Right) Within(Vector2 from, Vector2 to, float top, float bottom)
    {
        var (upper, lower) = from.Y <= to.Y ? (from, to) : (to, from);
        if (lower.Y < top || upper.Y > bottom)
        {
            return (1, 0);
        }

        var height = lower.Y - upper.Y;
        Vector2 At(float y) => height <= 0 ? upper : Vector2.Lerp(upper, lower, (y - upper.Y) / height);
        var (start, end) = (At(Math.Max(top, upper.Y)), At(Math.Min(bottom, lower.Y)));
        return (Math.Min(start.X, end.X), Math.Max(start.X, end.X));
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
        if (kept.Count > stamps.Length)
        {
            Array.Resize(ref stamps, 2 * stamps.Length);
        }
    }

    /// <summary>The cells that the area touches; those at the screen's edges also hold all that lies beyond it.</summary>
    private static (int Left, int Top, int Right, int Bottom) CellsOf(RectangleF area) =>
        (Cell(area.Left, Columns), Cell(area.Top, Rows), Cell(area.Right, Columns), Cell(area.Bottom, Rows));

    private static int Cell(float at, int count) => Math.Clamp((int)MathF.Floor(at / CELL), 0, count - 1);

    /// <summary>A rectangle, or a tail's line with its bounds; the HUD is kept as text is, except from tails.</summary>
    private readonly record struct Kept(RectangleF Bounds, bool IsText, bool IsHud, Vector2 Root, Vector2 End);
}

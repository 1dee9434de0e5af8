namespace Kestrova.Desktop.Drawing;

/// <summary>
/// What a balloon must keep clear of on the screen: parts of the HUD, the frames of balloons placed before it and their
/// tails. Each is filed by the cells of a grid that it touches, so that asking whether a place is free costs about the
/// same however many balloons are up. The balloons that a new line may cover for want of room can be passed over.
/// </summary>
internal sealed class KeptAreas
{
    private const float CELL = 60;

    /// <summary>How far from its middle line a tail is kept: about half its width where it leaves the frame.</summary>
    private const float TAIL_REACH = 5;

    internal const float HUD_MARGIN = 6;

    /// <summary>The HUD's owner: it is never passed over.</summary>
    private const int HUD = int.MaxValue;

    /// <summary>The owner of what a balloon not yet placed showed in the last frame.</summary>
    private const int AHEAD = int.MaxValue - 1;

    private static readonly int Columns = (int)MathF.Ceiling(Engine.ScreenSize.X / CELL);
    private static readonly int Rows = (int)MathF.Ceiling(Engine.ScreenSize.Y / CELL);

    private readonly List<Kept> kept = [];
    private readonly List<bool> dropped = [];
    private readonly List<RectangleF> bounds = [];
    private readonly List<int>[] cells = [.. Enumerable.Range(0, Columns * Rows).Select(_ => new List<int>())];

    /// <summary>The areas that the last walk of the grid found, each once.</summary>
    private readonly List<int> found = [];

    /// <summary>For each area, the last walk that found it, so that one filed in several cells is counted once.</summary>
    private int[] stamps = new int[64];
    private int stamp;

    /// <summary>The text and HUD that counted when <see cref="GatherTexts"/> last ran, from the top down.</summary>
    private readonly List<RectangleF> texts = [];

    /// <summary>The tallest of <see cref="texts"/>: none that begins higher than this above a band can reach into it.</summary>
    private float tallest;

    /// <summary>Balloons placed before this one in the frame's order are passed over: a line with no room may cover them.</summary>
    public int PassedBelow { get; set; }

    /// <summary>
    /// Which balloons count, besides the HUD: those placed before the one being placed, which it gives way to; or those
    /// too that are not placed yet, where they stood in the last frame, as one that looks for a new place keeps clear of
    /// them so as not to push them; or those alone, as one that goes back toward its own place may pass under those
    /// before it, which are drawn over it, but not over those after it; or none, the HUD alone.
    /// </summary>
    public KeptCount Counts { get; set; }

    /// <summary>
    /// A part of the HUD: no balloon's frame may cover it, nor come nearer than <see cref="HUD_MARGIN"/>, so that one
    /// whose speaker walks toward it steps aside before it touches; but a tail may run under it to its speaker.
    /// </summary>
    public void AddHud(RectangleF area)
    {
        var around = RectangleF.Inflate(area, HUD_MARGIN, HUD_MARGIN);
        Add(new Kept(around, IsText: true, HUD, default, default), around);
    }

    /// <summary>The frame of the balloon placed as the <paramref name="owner"/>th, which holds its text: no other balloon's frame or tail may cover it.</summary>
    public void AddFrame(RectangleF frame, int owner) => Add(new Kept(frame, IsText: true, owner, default, default), frame);

    /// <summary>A tail, from where it leaves its frame to its point: no other balloon's frame may cover it.</summary>
    public void AddTail(Vector2 root, Vector2 end, int owner)
    {
        var line = RectangleF.FromLTRB(Math.Min(root.X, end.X), Math.Min(root.Y, end.Y), Math.Max(root.X, end.X), Math.Max(root.Y, end.Y));
        var area = RectangleF.Inflate(line, TAIL_REACH, 0);
        Add(new Kept(area, IsText: false, owner, root, end), area);
    }

    /// <summary>Where a balloon not yet placed stood in the last frame, frame and tail; the number to drop them by once it is placed.</summary>
    public int AddAhead(RectangleF frame, Vector2 root, Vector2 end)
    {
        var first = kept.Count;
        AddFrame(frame, AHEAD);
        AddTail(root, end, AHEAD);
        return first;
    }

    /// <summary>Forgets where a balloon stood in the last frame, as it is placed now.</summary>
    public void DropAhead(int first) => dropped[first] = dropped[first + 1] = true;

    public void Clear()
    {
        kept.Clear();
        dropped.Clear();
        bounds.Clear();
        Array.ForEach(cells, cell => cell.Clear());
        (PassedBelow, Counts) = (0, KeptCount.Placed);
    }

    /// <summary>
    /// Whether a frame here would cover nothing that is kept, or no text when <paramref name="withTails"/> is false; what
    /// lies over <paramref name="besides"/> is no matter.
    /// </summary>
    public bool IsFree(RectangleF place, bool withTails = true, RectangleF besides = default)
    {
        foreach (var index in Near(place))
        {
            var area = kept[index];
            if (place.IntersectsWith(area.Bounds) && !(besides.Width > 0 && besides.IntersectsWith(area.Bounds))
                && (area.IsText || (withTails && Crosses(area.Root, area.End, RectangleF.Inflate(place, TAIL_REACH, TAIL_REACH)))))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Puts into <paramref name="texts"/> each frame and each part of the HUD that a frame here would cover.</summary>
    public void TextUnder(RectangleF place, List<(RectangleF Area, bool IsHud)> texts)
    {
        texts.Clear();
        foreach (var index in Near(place))
        {
            if (kept[index].IsText && place.IntersectsWith(kept[index].Bounds))
            {
                texts.Add((kept[index].Bounds, kept[index].Owner == HUD));
            }
        }
    }

    /// <summary>Whether a tail from here to there would run over no balloon's text; the HUD and other tails are no matter.</summary>
    public bool IsClearForTail(Vector2 root, Vector2 end)
    {
        foreach (var index in Near(RectangleF.FromLTRB(Math.Min(root.X, end.X), Math.Min(root.Y, end.Y), Math.Max(root.X, end.X), Math.Max(root.Y, end.Y))))
        {
            if (kept[index] is { IsText: true, Owner: not HUD } frame && Crosses(root, end, frame.Bounds))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Takes down the text and HUD that count now, which a search along rows asks after row by row: a balloon may stand
    /// against each. They are sorted from the top, so that one sweep finds those that cross a band, with no walk of the
    /// grid: in a full screen a search that finds nothing asks after every row.
    /// </summary>
    public IReadOnlyList<RectangleF> GatherTexts()
    {
        texts.Clear();
        tallest = 0;
        for (var i = 0; i < kept.Count; i++)
        {
            if (kept[i].IsText && !dropped[i] && IsCounted(kept[i].Owner))
            {
                texts.Add(bounds[i]);
                tallest = Math.Max(tallest, bounds[i].Height);
            }
        }

        texts.Sort(static (a, b) => a.Top.CompareTo(b.Top));
        return texts;
    }

    /// <summary>
    /// Puts into <paramref name="frames"/> where along a band of the screen, from <paramref name="top"/> to
    /// <paramref name="bottom"/>, a frame or the HUD lies, each a stretch from left to right, of those that
    /// <see cref="GatherTexts"/> took down.
    /// </summary>
    public void TextsAcross(float top, float bottom, List<(float Left, float Right)> frames)
    {
        frames.Clear();
        var (low, high) = (0, texts.Count);
        while (low < high)
        {
            var middle = (low + high) / 2;
            (low, high) = texts[middle].Top <= top - tallest ? (middle + 1, high) : (low, middle);
        }

        for (var i = low; i < texts.Count && texts[i].Top < bottom; i++)
        {
            if (texts[i].Bottom > top)
            {
                frames.Add((texts[i].Left, texts[i].Right));
            }
        }
    }

    /// <summary>Puts into <paramref name="tails"/> where along a band of the screen a frame, the HUD or a tail lies.</summary>
    public void Across(float top, float bottom, List<(float Left, float Right)> tails)
    {
        tails.Clear();
        foreach (var index in Near(RectangleF.FromLTRB(0, top, Engine.ScreenSize.X, bottom)))
        {
            var area = kept[index];
            if (area.Bounds.Bottom <= top || area.Bounds.Top >= bottom)
            {
                continue;
            }

            if (area.IsText)
            {
                tails.Add((area.Bounds.Left, area.Bounds.Right));
            }
            else if (Within(area.Root, area.End, top - TAIL_REACH, bottom + TAIL_REACH) is var (left, right) && left <= right)
            {
                tails.Add((left - TAIL_REACH, right + TAIL_REACH));
            }
        }
    }

    /// <summary>
    /// The one walk of the grid: each area filed in a cell that the rectangle touches, once, but those passed over. The
    /// list is reused by the next walk.
    /// </summary>
    private List<int> Near(RectangleF area)
    {
        found.Clear();
        stamp++;
        var (left, top, right, bottom) = CellsOf(area);
        for (var row = top; row <= bottom; row++)
        {
            for (var column = left; column <= right; column++)
            {
                foreach (var index in cells[row * Columns + column])
                {
                    if (stamps[index] != stamp && !dropped[index] && IsCounted(kept[index].Owner))
                    {
                        stamps[index] = stamp;
                        found.Add(index);
                    }
                }
            }
        }

        return found;
    }

    private bool IsCounted(int owner) => owner == HUD
        || (owner == AHEAD ? Counts is KeptCount.All or KeptCount.NotPlaced : owner >= PassedBelow && Counts is KeptCount.Placed or KeptCount.All);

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
        dropped.Add(false);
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

    /// <summary>
    /// A rectangle, or a tail's line with its bounds, and whose it is: the HUD's, or the balloon's placed as that
    /// number in the frame. The HUD is kept as text is, except from tails.
    /// </summary>
    private readonly record struct Kept(RectangleF Bounds, bool IsText, int Owner, Vector2 Root, Vector2 End);
}

/// <summary>Which balloons a question about the screen counts, besides the HUD (see <see cref="KeptAreas.Counts"/>).</summary>
internal enum KeptCount
{
    Placed,
    All,
    NotPlaced,
    None,
}

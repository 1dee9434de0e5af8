namespace Kestrova.Desktop.Drawing;

/// <summary>
/// Finds a balloon a free place on the screen: one whose frame covers nothing kept, and, where it can, whose tail runs
/// over no other balloon. It looks over the whole screen if it must, nearest first, and a place above the speaker beats
/// one below it.
/// </summary>
internal sealed class PlaceSearch(KeptAreas kept)
{
    /// <summary>Between two balloons that stand side by side.</summary>
    private const float GAP = 3;

    /// <summary>
    /// Between a balloon that gives way and those it keeps clear of: their speakers are still walking, and a balloon that
    /// stopped just clear would have to move again at once.
    /// </summary>
    private const float WIDE_GAP = 16;

    /// <summary>How far a balloon that gives way looks for a free place, in UI units: farther, the way would take too long.</summary>
    private const float FARTHEST_WAY = 160;

    /// <summary>A way out downward counts so many times as long.</summary>
    private const float BELOW_WEIGHT = 3;

    /// <summary>How far apart the points of a move's way are that must be free, in UI units.</summary>
    private const float WAY_STEP = 12;

    /// <summary>
    /// How many times as far a place of each kind counts as one of the best kind, in the order of <see cref="PlaceKind"/>,
    /// and how much farther still, in UI units: a place just below the speaker beats a clear one across the screen, but
    /// a frame under another's tail, which is drawn over its text, is taken only where no other kind is near.
    /// </summary>
    private static readonly (float Times, float Plus)[] KindPenalties = [(1, 0), (1.5f, 0), (1, 250), (1.5f, 250), (1, 10_000), (1, 20_000)];

    /// <summary>
    /// The same for a balloon that gives way: it goes the shortest way that it can, whether that is up or down, since
    /// all of the way is seen; it goes back up later, once the way is clear.
    /// </summary>
    private static readonly (float Times, float Plus)[] NearPenalties = [(1, 0), (1.5f, 0), (1.2f, 0), (1.8f, 0), (1, 10_000), (1, 20_000)];

    private static readonly Comparison<(float Left, float Right)> ByLeft = static (a, b) => a.Left.CompareTo(b.Left);

    private readonly PlaceChoices rows = new();
    private readonly List<(float Left, float Right)> spans = [];
    private readonly List<(float Left, float Right)> texts = [];
    private readonly List<(RectangleF Area, bool IsHud)> under = [];
    private readonly List<(RectangleF Area, bool IsHud)> around = [];
    private readonly List<Vector2> ways = [];

    /// <summary>Whether the balloon's frame at this place covers nothing kept, and its tail no balloon placed before.</summary>
    public bool IsFree(in BalloonSpot spot, Vector2 place) => IsFreeAt(spot.CornerOf(place), spot);

    /// <summary>
    /// Whether the balloon's frame at this place lies over no part of the HUD itself by a unit or more, the room kept around
    /// it aside, and over no text that counts: less is a rounding at the HUD's edge, and hides nothing.
    /// </summary>
    public bool IsOffHud(in BalloonSpot spot, Vector2 place) =>
        kept.IsFree(RectangleF.Inflate(spot.FrameAt(place), -KeptAreas.HUD_MARGIN - 1, -KeptAreas.HUD_MARGIN - 1), withTails: false);

    /// <summary>Whether the balloon's frame at this place covers no text and no part of the HUD; tails are no matter.</summary>
    public bool IsFrameFree(in BalloonSpot spot, Vector2 place) => kept.IsFree(spot.FrameAt(place), withTails: false);

    /// <summary>Whether the balloon can go from one place to the other over no text and no part of the HUD.</summary>
    public bool IsWayFree(in BalloonSpot spot, Vector2 from, Vector2 to) => IsWayFreeAt(spot, spot.CornerOf(from), spot.CornerOf(to), besides: default);

    /// <summary>The same from corner to corner, where what lies over <paramref name="besides"/>, which the balloon leaves, is no matter.</summary>
    private bool IsWayFreeAt(in BalloonSpot spot, Vector2 start, Vector2 end, RectangleF besides)
    {
        var steps = (int)MathF.Ceiling(Vector2.Distance(start, end) / WAY_STEP);
        for (var i = 1; i < steps; i++)
        {
            if (!kept.IsFree(spot.FrameAtCorner(Vector2.Lerp(start, end, i / (float)steps)), withTails: false, besides))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Where a balloon at this place, whose frame has come over text or the HUD, goes next: out of it by the shortest
    /// way that leaves it covering less, and never more of the HUD, a step of at most <paramref name="step"/> at a time.
    /// A way down counts longer, since there the balloon covers its speaker. None where no way helps.
    /// </summary>
    public Vector2? WayOut(in BalloonSpot spot, Vector2 place, float step)
    {
        var frame = spot.FrameAt(place);
        // A step goes no farther than its length on each axis, so one walk of the grid finds all that any step may cover.
        kept.TextUnder(RectangleF.Inflate(frame, step + 1, step + 1), around);
        Within(frame, around, under);
        ways.Clear();
        var sum = Vector2.Zero;
        foreach (var (text, _) in under)
        {
            // Out past each side, and a little beyond, so that it does not touch again at once.
            var first = ways.Count;
            ways.Add(new(text.Left - frame.Right - GAP, 0));
            ways.Add(new(text.Right - frame.Left + GAP, 0));
            ways.Add(new(0, text.Top - frame.Bottom - GAP));
            ways.Add(new(0, text.Bottom - frame.Top + GAP));
            var least = ways[first];
            for (var i = first + 1; i < ways.Count; i++)
            {
                least = Length(ways[i]) < Length(least) ? ways[i] : least;
            }

            sum += least;
        }

        ways.Sort(static (a, b) => Length(a).CompareTo(Length(b)));
        ways.Insert(0, sum);
        var now = Covering(frame, around);
        foreach (var way in ways)
        {
            var next = place + (way.Length() > step ? way * (step / way.Length()) : way);
            if (way != Vector2.Zero && Covering(spot.FrameAt(next), around) is var then && then.Hud <= now.Hud
                && (then.Hud < now.Hud || then.Area < now.Area || (then.Area == now.Area && then.Depth < now.Depth)))
            {
                return next;
            }
        }

        return null;

        static float Length(Vector2 way) => new Vector2(way.X, way.Y > 0 ? way.Y * BELOW_WEIGHT : way.Y).Length();
    }

    /// <summary>
    /// How much of the HUD and how much text a frame here covers, in square UI units, and how deep it lies in them: for
    /// each, the shortest way out, summed, which shrinks on the way out of something that the frame lies wholly within.
    /// <paramref name="near"/> holds at least all that the frame covers.
    /// </summary>
    private (float Hud, float Area, float Depth) Covering(RectangleF frame, List<(RectangleF Area, bool IsHud)> near)
    {
        Within(frame, near, under);
        var (hud, area, depth) = (0f, 0f, 0f);
        foreach (var (text, isHud) in under)
        {
            var both = RectangleF.Intersect(frame, text);
            (hud, area) = isHud ? (hud + both.Width * both.Height, area) : (hud, area + both.Width * both.Height);
            depth += Math.Min(Math.Min(frame.Right - text.Left, text.Right - frame.Left), Math.Min(frame.Bottom - text.Top, text.Bottom - frame.Top));
        }

        return (hud, area, depth);
    }

    /// <summary>Puts into <paramref name="covered"/> those of <paramref name="near"/> that the frame covers.</summary>
    private static void Within(RectangleF frame, List<(RectangleF Area, bool IsHud)> near, List<(RectangleF Area, bool IsHud)> covered)
    {
        covered.Clear();
        foreach (var text in near)
        {
            if (frame.IntersectsWith(text.Area))
            {
                covered.Add(text);
            }
        }
    }

    /// <summary>
    /// The free place nearest to <paramref name="from"/>, its way counted longer the worse its kind (see
    /// <see cref="PlaceKind"/>), or none. Row by row, nearest first, it finds the free stretches of the row and takes the
    /// point of each nearest to where the balloon is; only a row against a frame or the HUD, or the balloon's own, can
    /// hold the nearest. It stops at the first row that lies farther away than the best place found, and passes over a
    /// row with no stretch clear of text before it asks after tails.
    /// </summary>
    public Vector2? Nearest(Vector2 from, in BalloonSpot spot, bool isGivingWay = false)
    {
        var (penalties, gap) = isGivingWay ? (NearPenalties, WIDE_GAP) : (KindPenalties, GAP);
        var (start, own) = (spot.CornerOf(from), spot.CornerOf(spot.Home));
        var (size, least, most) = (spot.Size, spot.Least, spot.Most);
        rows.Begin(start.Y, least.Y, most.Y);
        rows.Offer(own.Y);
        // By index, as a foreach over the list as an interface would make garbage at every search.
        var counted = kept.GatherTexts();
        for (var i = 0; i < counted.Count; i++)
        {
            rows.Offer(counted[i].Top - gap - size.Y);
            rows.Offer(counted[i].Bottom + gap);
        }

        rows.Sort();
        // One that gives way looks no farther than it can go while its line is read; a new line looks over the whole screen.
        var farthest = isGivingWay ? MathF.Pow(FARTHEST_WAY, 2) : float.PositiveInfinity;
        var best = (Corner: default(Vector2), Cost: farthest);
        for (var row = 0; row < rows.Count && rows.CostOf(row) < best.Cost; row++)
        {
            var y = rows[row];
            var isHigh = y <= own.Y;
            var (top, bottom) = (y - gap + GAP, y + size.Y + gap - GAP);
            kept.TextsAcross(top, bottom, texts);
            texts.Sort(ByLeft);

            // A row with no stretch clear of text has none clear of tails either, and in a full screen most rows are so.
            if (!HasStretch(texts, least.X, most.X, gap, size.X))
            {
                continue;
            }

            kept.Across(top, bottom, spans);
            spans.Sort(ByLeft);
            foreach (var (list, overTails) in (ReadOnlySpan<(List<(float, float)>, bool)>)[(spans, false), (texts, true)])
            {
                // The free stretches for the frame's left edge lie between the kept ones, each widened by the frame and a gap.
                var left = least.X;
                for (var i = 0; i <= list.Count && left <= most.X; i++)
                {
                    var right = i < list.Count ? Math.Min(most.X, list[i].Item1 - gap - size.X) : most.X;
                    if (right >= left)
                    {
                        var corner = new Vector2(Math.Clamp(start.X, left, right), y);
                        var kind = Vector2.DistanceSquared(corner, start) < best.Cost ? KindAt(corner, spot, overTails, isHigh) : PlaceKind.None;
                        if (kind != PlaceKind.None)
                        {
                            // One that gives way goes where it need not pass over other text to get to, where there is such a place.
                            var (times, plus) = penalties[(int)kind];
                            var cost = MathF.Pow(Vector2.Distance(corner, start) * times + plus, 2);
                            if (cost < best.Cost && (!isGivingWay || IsWayFreeAt(spot, start, corner, besides: spot.FrameAtCorner(start))))
                            {
                                best = (corner, cost);
                            }
                        }
                    }

                    left = i < list.Count ? Math.Max(left, list[i].Item2 + gap) : left;
                }
            }
        }

        return best.Cost < farthest ? spot.PlaceOf(best.Corner) : null;
    }

    /// <summary>Whether, between the stretches kept along a row, sorted by their left ends, a frame of this width fits.</summary>
    private static bool HasStretch(List<(float Left, float Right)> kept, float least, float most, float gap, float width)
    {
        var left = least;
        for (var i = 0; i <= kept.Count && left <= most; i++)
        {
            var right = i < kept.Count ? Math.Min(most, kept[i].Left - gap - width) : most;
            if (right >= left)
            {
                return true;
            }

            left = i < kept.Count ? Math.Max(left, kept[i].Right + gap) : left;
        }

        return false;
    }

    /// <summary>
    /// What kind of free place a corner is, found in a stretch clear of text and tails or, where
    /// <paramref name="overTails"/>, of text alone: the stretch already keeps the frame clear of those, so only its own
    /// tail is left to look at.
    /// </summary>
    private PlaceKind KindAt(Vector2 corner, in BalloonSpot spot, bool overTails, bool isHigh)
    {
        if (overTails)
        {
            return isHigh ? PlaceKind.UnderTail : PlaceKind.LowUnderTail;
        }

        var (root, end) = BalloonLayout.TailEnds(spot.FrameAtCorner(corner), spot.Tip, spot.Tail, spot.Corners);
        return kept.IsClearForTail(root, end) ? (isHigh ? PlaceKind.Clear : PlaceKind.LowClear) : isHigh ? PlaceKind.TailUnder : PlaceKind.LowTailUnder;
    }

    private bool IsFreeAt(Vector2 corner, in BalloonSpot spot)
    {
        var frame = spot.FrameAtCorner(corner);
        if (!kept.IsFree(frame))
        {
            return false;
        }

        var (root, end) = BalloonLayout.TailEnds(frame, spot.Tip, spot.Tail, spot.Corners);
        return kept.IsClearForTail(root, end);
    }

    /// <summary>The kinds of free places, from the best.</summary>
    private enum PlaceKind
    {
        None = -1,

        /// <summary>No lower than the balloon's own place, with a tail that runs over no other balloon.</summary>
        Clear,

        /// <summary>As high, with a tail that runs under another balloon, which is drawn over it.</summary>
        TailUnder,

        /// <summary>Lower, over its speaker, with a clear tail.</summary>
        LowClear,

        /// <summary>Lower, with a tail under another balloon.</summary>
        LowTailUnder,

        /// <summary>A frame that lies under another's tail, which is drawn over its text.</summary>
        UnderTail,

        LowUnderTail,
    }
}

namespace Kestrova.Desktop.Drawing;

/// <summary>
/// Where a speech balloon stands on the screen this frame, in UI units, and how much of it shows while it moves by fading.
/// Its tail runs from the frame to the tip.
/// </summary>
public readonly record struct BalloonPlacement(SpeechBalloon Balloon, RectangleF Frame, Vector2 Tip)
{
    public float Opacity { get; init; } = 1;
}

/// <summary>
/// Places each frame's speech balloons over their speakers, on the screen and below their ceilings. They are placed in
/// the order in which their lines were shown, and the one shown later gives way: a balloon keeps clear of the parts of
/// the HUD that ask it, and of every balloon placed before it, where it stands now, where it is going and their tails;
/// and where it can, its own tail runs over none of their frames. A balloon remembers its place beside its speaker from
/// frame to frame and keeps it while it is free; it goes back to its own place over its speaker as soon as that is free,
/// and toward it as soon as a place nearer it is. Where it must move it glides, and where the way is taken it fades out
/// and in again at its new place, so that it never leaps while it can be read; a new line takes its place at once. Its
/// tail keeps to its speaker. Where there is no room at all, one stays put if it covers no earlier balloon's text there,
/// and else fades out and waits unseen until there is room.
/// </summary>
public sealed class BalloonLayout(PictureLibrary library, Typesetter typesetter)
{
    private const float SCREEN_MARGIN = 4;

    /// <summary>How far the tail reaches up into the frame, so that the two join without a seam.</summary>
    internal const float TAIL_OVERLAP = 2;

    /// <summary>Between two balloons that stand side by side.</summary>
    private const float GAP = 3;

    /// <summary>How long a balloon takes to glide to a new place, unless it is far.</summary>
    private const float GLIDE_SECONDS = 0.15f;

    /// <summary>How long a balloon takes to glide out of a place that a balloon shown before it has taken.</summary>
    private const float PUSHED_GLIDE_SECONDS = 0.07f;

    /// <summary>In UI units a second: the last bit of a glide does not creep.</summary>
    private const float SLOWEST_GLIDE = 60;

    /// <summary>How far a glide goes in one frame at most, in UI units: a long one takes longer rather than leap.</summary>
    private const float LONGEST_STEP = 36;

    /// <summary>How long a balloon whose way is taken takes to fade out, and then to fade in at its new place.</summary>
    private const float FADE_OUT_SECONDS = 0.03f;
    private const float FADE_IN_SECONDS = 0.1f;

    /// <summary>
    /// How many times as far a place of each kind counts as one of the best kind, in the order of <see cref="PlaceKind"/>,
    /// and how much farther still, in UI units: a place just below the speaker beats a clear one across the screen, but
    /// a frame under another's tail, which is drawn over its text, is taken only where no other kind is near.
    /// </summary>
    private static readonly (float Times, float Plus)[] KindPenalties = [(1, 0), (1.5f, 0), (1, 250), (1.5f, 250), (1, 10_000), (1, 20_000)];

    /// <summary>How long a balloon that has faded out may wait unseen for the balloon at its new place to give way.</summary>
    private const float LONGEST_UNSEEN_SECONDS = 0.1f;

    /// <summary>A glide may pass over this share of another balloon at most: it grazes it, and the text stays clear.</summary>
    private const float BARELY_COVERED = 0.1f;

    /// <summary>How far apart the points of a glide's way are that must be free, in UI units.</summary>
    private const float WAY_STEP = 12;

    /// <summary>How long a balloon that found no free place waits before it looks again, at first and at most.</summary>
    private const float CROWDED_SECONDS = 0.1f;
    private const float LONGEST_CROWDED_SECONDS = 0.3f;

    /// <summary>How often a balloon away from its own place looks for one nearer it.</summary>
    private const float HOMEWARD_SECONDS = 0.3f;

    /// <summary>How long a balloon waits for the way to a place nearer its own to clear, before it fades there.</summary>
    private const float LONGEST_WAY_WAIT_SECONDS = 0.15f;

    /// <summary>How much nearer its own place a new place must be, in UI units, for a balloon to move there.</summary>
    private const float NEARER_BY = 24;

    /// <summary>A way below its own place counts so many times as far, since there the balloon covers its speaker.</summary>
    private const float BELOW_WEIGHT = 3;

    private readonly List<Waiting> waiting = [];
    private readonly List<BalloonPlacement> placed = [];

    /// <summary>The balloons that the last frame showed, later ones too: one that moves may neither glide nor fade in over them.</summary>
    private readonly List<BalloonPlacement> lastShown = [];
    private readonly List<Pen> pens = [];
    private readonly Dictionary<SpeechBalloon, Seat> seats = [];
    private readonly PlaceChoices rows = new();
    private readonly List<(float Left, float Right)> spans = [];
    private readonly List<(float Left, float Right)> texts = [];

    /// <summary>What the scene's balloons keep clear of: the HUD that asks it, then each balloon placed, frames and tails.</summary>
    private readonly KeptAreas kept = new();

    private int sceneStart;

    /// <summary>How many frames have been drawn: a balloon that was not placed in the last one has gone, and its place with it.</summary>
    private int frames;

    /// <summary>The balloons of the last frame drawn, in the order in which they were placed.</summary>
    public IReadOnlyList<BalloonPlacement> Placed => placed;

    /// <summary>The first of <see cref="Placed"/> that belongs to the scene placed last.</summary>
    internal int SceneStart => sceneStart;

    internal Pen PenOf(int index) => pens[index];

    /// <summary>The size of the tail's picture, and how far its middle must stay from the frame's sides.</summary>
    public (SizeF Tail, float Corners) TailOf(SpeechBalloon balloon)
    {
        var tail = library.Find(balloon.Tail)?.ViewBox.Size ?? SizeF.Empty;
        return (tail, tail.Width / 2 + (library.Find(balloon.Frame)?.Slice ?? 0));
    }

    /// <summary>Begins a frame: forgets the last frame's placements, and the places of balloons that it did not show.</summary>
    internal void Clear()
    {
        lastShown.Clear();
        foreach (var placement in placed)
        {
            if (placement.Opacity > 0)
            {
                lastShown.Add(placement);
            }
        }

        placed.Clear();
        pens.Clear();
        sceneStart = 0;
        frames++;
        foreach (var (balloon, seat) in seats)
        {
            if (seat.Frame < frames - 1)
            {
                seats.Remove(balloon);
            }
        }
    }

    /// <summary>A balloon that the scene about to be placed shows, drawn with this pen, and shown since then.</summary>
    internal void Add(SpeechBalloon balloon, in Pen pen, double shownSince) => waiting.Add(new(balloon, pen, shownSince, waiting.Count));

    /// <summary>A rectangle on the screen that the balloons of the scene about to be placed must not cover.</summary>
    internal void Keep(RectangleF area) => kept.AddHud(area);

    /// <summary>Places the scene's balloons at this time; the balloons and the HUD of earlier scenes are no obstacle.</summary>
    internal void Place(double now)
    {
        sceneStart = placed.Count;
        for (var i = 0; i < waiting.Count; i++)
        {
            // A balloon whose line has just changed is new to the reader, and gives way as one just shown does.
            var (balloon, since) = (waiting[i].Balloon, waiting[i].ShownSince);
            var lineSince = seats.GetValueOrDefault(balloon) is { } known && known.Text == balloon.Text ? known.LineSince : now;
            waiting[i] = waiting[i] with { ShownSince = Math.Max(since, lineSince) };
        }

        waiting.Sort(static (a, b) => a.ShownSince != b.ShownSince ? a.ShownSince.CompareTo(b.ShownSince) : a.Order.CompareTo(b.Order));
        foreach (var (balloon, pen, _, _) in waiting)
        {
            var (tail, corners) = TailOf(balloon);
            var size = Vector2.Max(typesetter.Set(balloon).Extent + 2 * Typesetter.BalloonPadding, new Vector2(2 * corners, 0));
            var tip = balloon.ScreenPosition;
            var spot = new Spot(tip, size, new Vector2(SCREEN_MARGIN, balloon.Ceiling), Engine.ScreenSize - size - new Vector2(SCREEN_MARGIN, 0), tail, corners);
            var home = new Vector2(0, TAIL_OVERLAP - tail.Height);
            var seat = seats.GetValueOrDefault(balloon);
            var (place, isCrowded, isPushed) = PlaceOf(balloon, seat, spot, home, now);
            if (seat is null)
            {
                seats[balloon] = seat = new Seat(place, balloon.Text, now);
            }
            else if (seat.Text != balloon.Text)
            {
                // The eye reads a new line afresh, so in this frame the balloon may take its place at once.
                seat.Say(balloon.Text, place, now);
            }
            else if (place != seat.Place)
            {
                seat.MoveTo(place, isWayFree: !seat.IsHiding && IsWayFree(balloon, spot, seat.Shown, place), isPushed);
            }

            // One that found no free place and stands over an earlier balloon's text, or the HUD, waits unseen for room.
            seat.IsHiding = !kept.IsFree(spot.FrameAt(seat.Place), withTails: false);
            seat.Step(now, mayShow: !seat.IsFadingIn || IsClearOfOthers(balloon, spot.FrameAt(seat.Place), besides: RectangleF.Empty));
            seat.Frame = frames;
            seat.Crowded(isCrowded, now);
            var (goal, shown) = (spot.FrameAt(place), spot.FrameAt(seat.Shown));
            placed.Add(new BalloonPlacement(balloon, shown, tip) { Opacity = seat.Opacity });
            pens.Add(pen);
            if (seat.Opacity == 0 && seat.IsHiding)
            {
                continue;
            }

            Keep(spot, goal);
            if (shown != goal && seat.Opacity > 0)
            {
                Keep(spot, shown);
            }
        }

        waiting.Clear();
        kept.Clear();
    }

    /// <summary>Keeps later balloons clear of a frame and its tail.</summary>
    private void Keep(in Spot spot, RectangleF frame)
    {
        kept.AddFrame(frame);
        var (root, end) = TailEnds(frame, spot.Tip, spot.Tail, spot.Corners);
        kept.AddTail(root, end);
    }

    /// <summary>
    /// Where the balloon goes: its own place over its speaker when that is free, else the place that it has while that is
    /// free, unless one nearer its own is free too, else the nearest free one. Where none is free, it stays, and looks
    /// again only after a while: the screen is full there, and looking every frame would only cost time. It does not
    /// wait where the HUD has come over it, and where it covers an earlier balloon's text it waits unseen.
    /// </summary>
    private (Vector2 Place, bool IsCrowded, bool IsPushed) PlaceOf(SpeechBalloon balloon, Seat? seat, in Spot spot, Vector2 home, double now)
    {
        var own = spot.CornerOf(home);
        var mine = seat is null ? own : spot.CornerOf(seat.Place);
        var isMineFree = seat is not null && IsFree(mine, spot);
        if (IsFree(own, spot))
        {
            return isMineFree ? Homeward(balloon, seat!, spot, home, now) : (home, false, seat is not null);
        }

        if (seat is null)
        {
            return Nearest(own, own, spot) is { } first ? (spot.PlaceOf(first), false, false) : (home, true, false);
        }

        // A crowded balloon waits before it looks again, but not where the HUD has come over it as its speaker moved.
        if (now < seat.CrowdedUntil && kept.IsClearOfHud(spot.FrameAt(seat.Place)))
        {
            return (seat.Place, false, false);
        }

        if (isMineFree)
        {
            // Looking for a nearer place costs a search, so a balloon that has a free one looks only now and then.
            if (now >= seat.NextLook)
            {
                seat.NextLook = now + HOMEWARD_SECONDS;
                if (Nearest(own, own, spot) is { } nearer && Remoteness(nearer, own) < Remoteness(mine, own) - NEARER_BY)
                {
                    return Homeward(balloon, seat, spot, spot.PlaceOf(nearer), now);
                }
            }

            return (seat.Place, false, false);
        }

        return Nearest(mine, own, spot) is { } corner ? (spot.PlaceOf(corner), false, true) : (seat.Place, true, false);
    }

    /// <summary>
    /// A balloon that has a free place and may go nearer its own: it glides there if the way is free. Else it waits a
    /// little, looking again at each frame, since balloons in the way may be leaving, and then fades there.
    /// </summary>
    private (Vector2 Place, bool IsCrowded, bool IsPushed) Homeward(SpeechBalloon balloon, Seat seat, in Spot spot, Vector2 place, double now)
    {
        seat.WayTakenSince ??= now;
        if (IsWayFree(balloon, spot, seat.Shown, place) || now - seat.WayTakenSince >= LONGEST_WAY_WAIT_SECONDS)
        {
            seat.WayTakenSince = null;
            return (place, false, false);
        }

        seat.NextLook = now;
        return (seat.Place, false, false);
    }

    /// <summary>How far a corner lies from the balloon's own, a way down counting more.</summary>
    private static float Remoteness(Vector2 corner, Vector2 own)
    {
        var way = corner - own;
        return new Vector2(way.X, way.Y > 0 ? way.Y * BELOW_WEIGHT : way.Y).Length();
    }

    /// <summary>Whether the balloon can glide from one place to the other over nothing that it must keep clear of.</summary>
    private bool IsWayFree(SpeechBalloon balloon, in Spot spot, Vector2 from, Vector2 to)
    {
        var (start, end) = (spot.CornerOf(from), spot.CornerOf(to));
        var there = new RectangleF(start.X, start.Y, spot.Size.X, spot.Size.Y);
        var steps = (int)MathF.Ceiling(Vector2.Distance(start, end) / WAY_STEP);
        for (var i = 1; i <= steps; i++)
        {
            // The way's end is where the balloon goes, which is free of others already; it may have come under the HUD.
            var corner = Vector2.Lerp(start, end, i / (float)steps);
            var frame = new RectangleF(corner.X, corner.Y, spot.Size.X, spot.Size.Y);
            if (!kept.IsClearOfHud(frame) || (i < steps && !IsClearOfOthers(balloon, frame, besides: there, share: BARELY_COVERED)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Whether a frame here would cover no more than <paramref name="share"/> of each other balloon that the last frame
    /// showed, but those over <paramref name="besides"/>.
    /// </summary>
    private bool IsClearOfOthers(SpeechBalloon balloon, RectangleF frame, RectangleF besides, float share = 0)
    {
        // Those placed in this frame already stand where this frame shows them, and all stood where the last one did.
        for (var i = sceneStart; i < placed.Count; i++)
        {
            if (placed[i].Opacity > 0 && Covers(placed[i].Frame))
            {
                return false;
            }
        }

        foreach (var other in lastShown)
        {
            if (other.Balloon != balloon && Covers(other.Frame))
            {
                return false;
            }
        }

        return true;

        bool Covers(RectangleF other) => frame.IntersectsWith(other) && !besides.IntersectsWith(other)
            && RectangleF.Intersect(frame, other) is var both && both.Width * both.Height > share * other.Width * other.Height;
    }

    /// <summary>Whether a tail from its root to its end runs through the rectangle, as the layout tests it.</summary>
    public static bool TailCrosses(Vector2 root, Vector2 end, RectangleF area) => KeptAreas.Crosses(root, end, area);

    /// <summary>Where the tail leaves the frame, and where its point is: the tip, or straight below the frame if that lies above it.</summary>
    public static (Vector2 Root, Vector2 End) TailEnds(RectangleF frame, Vector2 tip, SizeF tail, float corners)
    {
        var root = new Vector2(Math.Clamp(tip.X, frame.Left + corners, Math.Max(frame.Left + corners, frame.Right - corners)), frame.Bottom);
        return (root, new Vector2(tip.X, Math.Max(tip.Y, frame.Bottom + tail.Height - TAIL_OVERLAP)));
    }

    /// <summary>
    /// The free corner nearest to <paramref name="from"/>, its way counted longer the worse its kind (see
    /// <see cref="PlaceKind"/>). Row by row, nearest first, it finds the free stretches of the row and takes the point of
    /// each nearest to where the balloon is; only a row beside or against something kept, or the balloon's own, can hold
    /// the nearest. It stops at the first row that lies farther away than the best corner found.
    /// </summary>
    private Vector2? Nearest(Vector2 from, Vector2 own, in Spot spot)
    {
        var (size, least, most) = (spot.Size, spot.Least, spot.Most);
        rows.Begin(from.Y, least.Y, most.Y);
        rows.Offer(own.Y);
        // By index, as a foreach over the list as an interface would make garbage at every search.
        for (var i = 0; i < kept.All.Count; i++)
        {
            var area = kept.All[i];
            rows.Offer(area.Top - GAP - size.Y);
            rows.Offer(area.Bottom + GAP);
        }

        rows.Sort();
        var best = (Corner: default(Vector2), Cost: float.PositiveInfinity);
        for (var row = 0; row < rows.Count && rows.CostOf(row) < best.Cost; row++)
        {
            var y = rows[row];
            var isHigh = y <= own.Y;
            kept.Across(y, y + size.Y, frames: texts, tails: spans);
            foreach (var (list, overTails) in (ReadOnlySpan<(List<(float, float)>, bool)>)[(spans, false), (texts, true)])
            {
                list.Sort(static (a, b) => a.Item1.CompareTo(b.Item1));

                // The free stretches for the frame's left edge lie between the kept ones, each widened by the frame and a gap.
                var left = least.X;
                for (var i = 0; i <= list.Count && left <= most.X; i++)
                {
                    var right = i < list.Count ? Math.Min(most.X, list[i].Item1 - GAP - size.X) : most.X;
                    if (right >= left)
                    {
                        var corner = new Vector2(Math.Clamp(from.X, left, right), y);
                        var kind = overTails ? (IsFrameFree(corner, size, withTails: false) ? (isHigh ? PlaceKind.UnderTail : PlaceKind.LowUnderTail) : PlaceKind.None)
                            : IsFree(corner, spot) ? (isHigh ? PlaceKind.Clear : PlaceKind.LowClear)
                            : IsFrameFree(corner, size, withTails: true) ? (isHigh ? PlaceKind.TailUnder : PlaceKind.LowTailUnder) : PlaceKind.None;
                        var (times, plus) = kind == PlaceKind.None ? (float.PositiveInfinity, 0) : KindPenalties[(int)kind];
                        var cost = MathF.Pow(Vector2.Distance(corner, from) * times + plus, 2);
                        if (cost < best.Cost)
                        {
                            best = (corner, cost);
                        }
                    }

                    left = i < list.Count ? Math.Max(left, list[i].Item2 + GAP) : left;
                }
            }
        }

        return best.Cost < float.PositiveInfinity ? best.Corner : null;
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

    /// <summary>Whether the balloon's frame, with its corner here, covers nothing kept, and its tail no balloon placed before.</summary>
    private bool IsFree(Vector2 corner, in Spot spot)
    {
        var frame = new RectangleF(corner.X, corner.Y, spot.Size.X, spot.Size.Y);
        if (!kept.IsFree(frame))
        {
            return false;
        }

        var (root, end) = TailEnds(frame, spot.Tip, spot.Tail, spot.Corners);
        return kept.IsClearForTail(root, end);
    }

    private bool IsFrameFree(Vector2 corner, Vector2 size, bool withTails) => kept.IsFree(new RectangleF(corner.X, corner.Y, size.X, size.Y), withTails);

    /// <summary>
    /// A balloon of this size with its tip and tail, and the least and most that its frame's corner may be. A place is where
    /// the middle of the frame's bottom lies, from the tip: it moves with the speaker, and a new line of another size keeps it.
    /// </summary>
    private readonly record struct Spot(Vector2 Tip, Vector2 Size, Vector2 Least, Vector2 Most, SizeF Tail, float Corners)
    {
        private Vector2 Lift => new(Size.X / 2, Size.Y);

        public Vector2 CornerOf(Vector2 place) => Vector2.Clamp(Tip + place - Lift, Least, Most);

        public Vector2 PlaceOf(Vector2 corner) => corner + Lift - Tip;

        public RectangleF FrameAt(Vector2 place)
        {
            var corner = CornerOf(place);
            return new RectangleF(corner.X, corner.Y, Size.X, Size.Y);
        }
    }

    /// <summary>
    /// Where a balloon is going, and where it is shown on its way there, both from its tip. It glides there, or, where the
    /// way is taken, fades out where it is and in again there.
    /// </summary>
    private sealed class Seat(Vector2 place, string text, double now)
    {
        private double time = now;
        private float speed;

        /// <summary>Whether it is on its way out, to fade in again at its place; else on its way in, or shown in full.</summary>
        private bool isFadingOut;

        private double unseenSince;

        public Vector2 Place { get; private set; } = place;

        public Vector2 Shown { get; private set; } = place;

        /// <summary>Whether it fades out, or stays unseen, where it is, as it has found no free place.</summary>
        public bool IsHiding { get; set; }

        /// <summary>How much of it shows, from 0 to 1.</summary>
        public float Opacity { get; private set; } = 1;

        /// <summary>Whether it has moved while it could not be seen, and is yet to show in full there.</summary>
        public bool IsFadingIn => Opacity < 1 && !isFadingOut;

        /// <summary>The line that it shows, and since when.</summary>
        public string Text { get; private set; } = text;

        public double LineSince { get; private set; } = now;

        /// <summary>The last frame in which the balloon was placed.</summary>
        public int Frame { get; set; }

        /// <summary>Until when a balloon that found no free place stays where it is, even where that is taken.</summary>
        public double CrowdedUntil { get; private set; } = double.NegativeInfinity;

        /// <summary>How long it waited when it last found no free place: each time it finds none again, it waits longer.</summary>
        private float crowdedSeconds;

        public void Crowded(bool isCrowded, double now)
        {
            if (isCrowded)
            {
                crowdedSeconds = Math.Clamp(2 * crowdedSeconds, CROWDED_SECONDS, LONGEST_CROWDED_SECONDS);
                CrowdedUntil = now + crowdedSeconds;
            }
            else if (now >= CrowdedUntil)
            {
                crowdedSeconds = 0;
            }
        }

        /// <summary>When a balloon away from its own place next looks for one nearer it.</summary>
        public double NextLook { get; set; } = double.NegativeInfinity;

        /// <summary>Since when the way to a place nearer its own has been taken.</summary>
        public double? WayTakenSince { get; set; }

        /// <summary>Shows a new line at this place at once.</summary>
        public void Say(string line, Vector2 place, double now)
        {
            (Text, LineSince) = (line, now);
            (Place, Shown, Opacity, isFadingOut) = (place, place, 1, false);
        }

        /// <summary>Sets out for a new place: at its top speed where another balloon has pushed it out of its own.</summary>
        public void MoveTo(Vector2 place, bool isWayFree, bool isPushed)
        {
            Place = place;
            isFadingOut |= !isWayFree;
            speed = Math.Max(Vector2.Distance(Shown, place) / (isPushed ? PUSHED_GLIDE_SECONDS : GLIDE_SECONDS), SLOWEST_GLIDE);
        }

        /// <summary>
        /// Moves it on by the time since the last step. Where it may not show yet, as another balloon still stands at its
        /// new place, it waits unseen for that one to give way, but not for long.
        /// </summary>
        public void Step(double now, bool mayShow)
        {
            var seconds = (float)(now - time);
            time = now;
            if (IsHiding && !isFadingOut)
            {
                Opacity = Math.Max(0, Opacity - seconds / FADE_OUT_SECONDS);
                return;
            }

            if (isFadingOut)
            {
                Opacity = Math.Max(0, Opacity - seconds / FADE_OUT_SECONDS);
                if (Opacity == 0)
                {
                    (Shown, isFadingOut, unseenSince) = (Place, false, now);
                }

                return;
            }

            if (Opacity == 0 && !mayShow && now - unseenSince < LONGEST_UNSEEN_SECONDS)
            {
                return;
            }

            Opacity = Math.Min(1, Opacity + seconds / FADE_IN_SECONDS);
            var way = Place - Shown;
            var step = Math.Min(speed * seconds, LONGEST_STEP);
            Shown = way.Length() <= step ? Place : Shown + way * (step / way.Length());
        }
    }

    private readonly record struct Waiting(SpeechBalloon Balloon, Pen Pen, double ShownSince, int Order);
}

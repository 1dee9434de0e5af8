namespace Kestrova.Desktop.Drawing;

/// <summary>Where a speech balloon stands on the screen this frame, in UI units. Its tail runs from the frame to the tip.</summary>
public readonly record struct BalloonPlacement(SpeechBalloon Balloon, RectangleF Frame, Vector2 Tip);

/// <summary>
/// Places each frame's speech balloons over their speakers, on the screen and below their ceilings. They are placed in
/// the order in which they were shown: one that would cover a part of the HUD that keeps balloons clear, a balloon placed
/// before it, or that balloon's tail, moves clear of it, and only when there is no room above it lower, over its speaker.
/// A balloon remembers its place beside its speaker from frame to frame and keeps it while it is free; it goes back to
/// its own place over its speaker as soon as that is free. Where it must move, it glides to the nearest free place rather
/// than leap, and its tail keeps to its speaker. Every balloon is shown: where there is no room at all, one stays put.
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

    /// <summary>In UI units a second: the last bit of a glide does not creep, and a long one takes longer rather than leap.</summary>
    private const float SLOWEST_GLIDE = 60;
    private const float FASTEST_GLIDE = 1200;

    /// <summary>How long a balloon that found no free place waits before it looks again.</summary>
    private const float CROWDED_SECONDS = 0.25f;

    /// <summary>How many corners a balloon that must move tries, nearest first.</summary>
    private const int MOST_TRIES = 256;

    private readonly List<Waiting> waiting = [];
    private readonly List<BalloonPlacement> placed = [];
    private readonly List<Pen> pens = [];
    private readonly Dictionary<SpeechBalloon, Seat> seats = [];
    private readonly PlaceChoices columns = new();
    private readonly PlaceChoices rows = new();
    private readonly PriorityQueue<(int Column, int Row), float> tries = new();

    /// <summary>What the scene's balloons keep clear of: the HUD that asks it, then each balloon placed, frame and tail.</summary>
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
    internal (SizeF Tail, float Corners) TailOf(SpeechBalloon balloon)
    {
        var tail = library.Find(balloon.Tail)?.ViewBox.Size ?? SizeF.Empty;
        return (tail, tail.Width / 2 + (library.Find(balloon.Frame)?.Slice ?? 0));
    }

    /// <summary>Begins a frame: forgets the last frame's placements, and the places of balloons that it did not show.</summary>
    internal void Clear()
    {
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
    internal void Keep(RectangleF area) => kept.Add(area);

    /// <summary>Places the scene's balloons at this time; the balloons and the HUD of earlier scenes are no obstacle.</summary>
    internal void Place(double now)
    {
        sceneStart = placed.Count;
        waiting.Sort(static (a, b) => a.ShownSince != b.ShownSince ? a.ShownSince.CompareTo(b.ShownSince) : a.Order.CompareTo(b.Order));
        foreach (var (balloon, pen, _, _) in waiting)
        {
            var (tail, corners) = TailOf(balloon);
            var size = Vector2.Max(typesetter.Set(balloon).Extent + 2 * Typesetter.BalloonPadding, new Vector2(2 * corners, 0));
            var tip = balloon.ScreenPosition;
            var spot = new Spot(tip, size, new Vector2(SCREEN_MARGIN, balloon.Ceiling), Engine.ScreenSize - size - new Vector2(SCREEN_MARGIN, 0));
            var home = new Vector2(0, TAIL_OVERLAP - tail.Height);
            var seat = seats.GetValueOrDefault(balloon);
            var (place, isCrowded) = PlaceOf(seat, spot, home, now);
            if (seat is null)
            {
                seats[balloon] = seat = new Seat(place, now);
            }

            seat.GlideTo(place, now);
            seat.Frame = frames;
            seat.CrowdedUntil = isCrowded ? now + CROWDED_SECONDS : seat.CrowdedUntil;
            var goal = spot.FrameAt(place);
            placed.Add(new BalloonPlacement(balloon, spot.FrameAt(seat.Shown), tip));
            pens.Add(pen);
            kept.Add(RectangleF.Union(goal, TailArea(goal, tip, tail, corners)));
        }

        waiting.Clear();
        kept.Clear();
    }

    /// <summary>
    /// Where the balloon goes: its own place over its speaker when that is free, else the place that it has while that is
    /// free, else the nearest free one. Where none is free, it stays, and looks again only after a while: the screen is
    /// full there, and looking every frame would only cost time.
    /// </summary>
    private (Vector2 Place, bool IsCrowded) PlaceOf(Seat? seat, in Spot spot, Vector2 home, double now)
    {
        var own = spot.CornerOf(home);
        if (IsFree(own, spot.Size))
        {
            return (home, false);
        }

        var mine = seat is null ? own : spot.CornerOf(seat.Place);
        if (seat is not null && (now < seat.CrowdedUntil || IsFree(mine, spot.Size)))
        {
            return (seat.Place, false);
        }

        return (Nearest(mine, spot, lowest: own.Y) ?? Nearest(mine, spot, lowest: spot.Most.Y)) is { } corner
            ? (spot.PlaceOf(corner), false)
            : (seat?.Place ?? home, true);
    }

    /// <summary>The tail's bounds: from the frame's bottom, as near below the tip as the corners allow, to the tip.</summary>
    internal static RectangleF TailArea(RectangleF frame, Vector2 tip, SizeF tail, float corners)
    {
        var (root, end) = TailEnds(frame, tip, tail, corners);
        var (left, right) = (Math.Min(root.X - tail.Width / 2, end.X), Math.Max(root.X + tail.Width / 2, end.X));
        return RectangleF.FromLTRB(left, root.Y, right, end.Y);
    }

    /// <summary>Where the tail leaves the frame, and where its point is: the tip, or straight below the frame if that lies above it.</summary>
    internal static (Vector2 Root, Vector2 End) TailEnds(RectangleF frame, Vector2 tip, SizeF tail, float corners)
    {
        var root = new Vector2(Math.Clamp(tip.X, frame.Left + corners, Math.Max(frame.Left + corners, frame.Right - corners)), frame.Bottom);
        return (root, new Vector2(tip.X, Math.Max(tip.Y, frame.Bottom + tail.Height - TAIL_OVERLAP)));
    }

    /// <summary>
    /// The free corner nearest to <paramref name="from"/> and no lower than <paramref name="lowest"/>: that one, or one
    /// beside, above or below an area already kept, or any mix of those, nearest first. Lower than its own place, a
    /// balloon would cover its speaker. Only the nearest few hundred are tried: where they are all taken, the screen is
    /// full there, and a place farther off would be no better than staying.
    /// </summary>
    private Vector2? Nearest(Vector2 from, in Spot spot, float lowest)
    {
        var (size, least, most) = (spot.Size, spot.Least, spot.Most);
        columns.Begin(from.X, least.X, most.X, largest: most.X);
        rows.Begin(from.Y, least.Y, most.Y, largest: lowest);
        foreach (var area in kept.All)
        {
            columns.Offer(area.Left - GAP - size.X);
            columns.Offer(area.Right + GAP);
            rows.Offer(area.Top - GAP - size.Y);
            rows.Offer(area.Bottom + GAP);
        }

        columns.Sort();
        rows.Sort();
        if (columns.Count == 0 || rows.Count == 0)
        {
            return null;
        }

        // Both lists run nearest first, so a corner is never nearer than the one to its left or above it in the table.
        tries.Clear();
        tries.Enqueue((0, 0), columns.CostOf(0) + rows.CostOf(0));
        for (var count = 0; count < MOST_TRIES && tries.TryDequeue(out var at, out _); count++)
        {
            var corner = new Vector2(columns[at.Column], rows[at.Row]);
            if (IsFree(corner, size))
            {
                return corner;
            }

            if (at.Row + 1 < rows.Count)
            {
                tries.Enqueue((at.Column, at.Row + 1), columns.CostOf(at.Column) + rows.CostOf(at.Row + 1));
            }

            if (at.Row == 0 && at.Column + 1 < columns.Count)
            {
                tries.Enqueue((at.Column + 1, 0), columns.CostOf(at.Column + 1) + rows.CostOf(0));
            }
        }

        return null;
    }

    private bool IsFree(Vector2 corner, Vector2 size) => kept.IsFree(new RectangleF(corner.X, corner.Y, size.X, size.Y));

    /// <summary>
    /// A balloon of this size with its tip here, and the least and most that its frame's corner may be. A place is where
    /// the middle of the frame's bottom lies, from the tip: it moves with the speaker, and a new line of another size keeps it.
    /// </summary>
    private readonly record struct Spot(Vector2 Tip, Vector2 Size, Vector2 Least, Vector2 Most)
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

    /// <summary>Where a balloon is going, and where it is shown on its way there, both from its tip.</summary>
    private sealed class Seat(Vector2 place, double now)
    {
        private double time = now;
        private float speed;

        public Vector2 Place { get; private set; } = place;

        public Vector2 Shown { get; private set; } = place;

        /// <summary>The last frame in which the balloon was placed.</summary>
        public int Frame { get; set; }

        /// <summary>Until when a balloon that found no free place stays where it is, even where that is taken.</summary>
        public double CrowdedUntil { get; set; } = double.NegativeInfinity;

        public void GlideTo(Vector2 place, double now)
        {
            if (place != Place)
            {
                Place = place;
                speed = Math.Clamp(Vector2.Distance(Shown, place) / GLIDE_SECONDS, SLOWEST_GLIDE, FASTEST_GLIDE);
            }

            var way = Place - Shown;
            var step = speed * (float)(now - time);
            Shown = way.Length() <= step ? Place : Shown + way * (step / way.Length());
            time = now;
        }
    }

    private readonly record struct Waiting(SpeechBalloon Balloon, Pen Pen, double ShownSince, int Order);
}

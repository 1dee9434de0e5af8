using System.Diagnostics;

namespace Kestrova.Desktop.Drawing;

/// <summary>Where a speech balloon stands on the screen this frame, in UI units. Its tail runs from the frame to the tip.</summary>
public readonly record struct BalloonPlacement(SpeechBalloon Balloon, RectangleF Frame, Vector2 Tip);

/// <summary>
/// Places each frame's speech balloons over their speakers, on the screen and below their ceilings. A balloon takes its
/// place in the frame its line appears, clear of the HUD that asks it and of the balloons up, their tails too, and then
/// goes with its speaker. They are placed in the order in which their lines were shown, and where speakers walk into one
/// another the one shown later gives way, no faster than a reader can follow; one pushed from its own place goes back
/// toward it as soon as there is room. Where a new line finds no free place, it is shown at once all the same, over the
/// balloons that have been read longest. In a line's last moments a balloon stays where it is,
/// unless its speaker takes it under the HUD.
/// </summary>
public sealed class BalloonLayout
{
    private const float SCREEN_MARGIN = 4;

    /// <summary>How far the tail reaches up into the frame, so that the two join without a seam.</summary>
    internal const float TAIL_OVERLAP = 2;

    /// <summary>In its line's last seconds a balloon does not move: its reader is finishing it.</summary>
    private const float STILL_SECONDS = 0.3f;

    /// <summary>How long a balloon that found no free place waits before it looks again, at first: each time it finds none, twice as long.</summary>
    private const float CROWDED_SECONDS = 0.2f;

    /// <summary>
    /// How many searches for a place balloons whose lines go on may make in one frame: in a full screen each costs, and
    /// one that must wait a frame for its turn still steps out of the way meanwhile. A new line always searches.
    /// </summary>
    private const int SEARCHES_A_FRAME = 2;

    /// <summary>How often a balloon away from its own place looks for one nearer it.</summary>
    private const float HOMEWARD_SECONDS = 0.3f;

    /// <summary>
    /// How long a balloon stays below its speaker before it may go back up under those in its way: a reader can bear the
    /// passing, but not a speaker hidden for long.
    /// </summary>
    private const float LONG_BELOW_SECONDS = 1;

    /// <summary>How much nearer its own place a new place must be, in UI units, for a balloon to move there.</summary>
    private const float NEARER_BY = 24;

    /// <summary>A way below its own place counts so many times as far, since there the balloon covers its speaker.</summary>
    private const float BELOW_WEIGHT = 3;

    private readonly List<Waiting> waiting = [];
    private readonly List<BalloonPlacement> placed = [];
    private readonly List<Pen> pens = [];
    private readonly List<bool> overs = [];
    private readonly List<(BalloonSpot Spot, int Ahead)> spots = [];
    private readonly List<int> order = [];
    private readonly List<(BalloonPlacement, Pen)> drawn = [];
    private readonly Dictionary<SpeechBalloon, BalloonSeat> seats = [];

    private readonly PictureLibrary library;
    private readonly Typesetter typesetter;

    /// <summary>What the scene's balloons keep clear of: the HUD that asks it, then each balloon placed, frames and tails.</summary>
    private readonly KeptAreas kept = new();
    private readonly PlaceSearch search;

    private int sceneStart;

    /// <summary>How many more searches for a place balloons whose lines go on may make in this frame.</summary>
    private int searchesLeft;

    /// <summary>Whether a new line found no free place on the screen in this frame.</summary>
    private bool isFull;

    /// <summary>How many frames have been drawn: a balloon that was not placed in the last one has gone, and its place with it.</summary>
    private int frames;

    public BalloonLayout(PictureLibrary library, Typesetter typesetter)
    {
        (this.library, this.typesetter) = (library, typesetter);
        search = new PlaceSearch(kept);
    }

    /// <summary>The balloons of the last frame drawn, each drawn over those after it.</summary>
    public IReadOnlyList<BalloonPlacement> Placed => placed;

    /// <summary>How long the last frame's placing took: the bench holds the slowest frame of a large crowd to a budget.</summary>
    public TimeSpan PlacingTime { get; private set; }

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
        placed.Clear();
        pens.Clear();
        sceneStart = 0;
        PlacingTime = TimeSpan.Zero;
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
        var start = Stopwatch.GetTimestamp();
        sceneStart = placed.Count;
        for (var i = 0; i < waiting.Count; i++)
        {
            // A balloon whose line has just changed is new to the reader, and gives way as one just shown does.
            var (balloon, since) = (waiting[i].Balloon, waiting[i].ShownSince);
            var lineSince = seats.GetValueOrDefault(balloon) is { } known && known.Text == balloon.Text ? known.LineSince : now;
            waiting[i] = waiting[i] with { ShownSince = Math.Max(since, lineSince) };
        }

        waiting.Sort(static (a, b) => a.ShownSince != b.ShownSince ? a.ShownSince.CompareTo(b.ShownSince) : a.Order.CompareTo(b.Order));
        overs.Clear();
        spots.Clear();
        (searchesLeft, isFull) = (SEARCHES_A_FRAME, false);
        foreach (var (balloon, _, _, _) in waiting)
        {
            // Where each balloon whose line goes on stood, so that one that moves need not push another out of its place.
            var spot = SpotOf(balloon);
            var ahead = -1;
            if (seats.GetValueOrDefault(balloon) is { } seat && seat.Text == balloon.Text)
            {
                var frame = spot.FrameAt(seat.Shown);
                var (root, end) = TailEnds(frame, spot.Tip, spot.Tail, spot.Corners);
                ahead = kept.AddAhead(frame, root, end);
            }

            spots.Add((spot, ahead));
        }

        for (var i = 0; i < waiting.Count; i++)
        {
            var (balloon, pen, _, _) = waiting[i];
            var (spot, ahead) = spots[i];
            if (ahead >= 0)
            {
                kept.DropAhead(ahead);
            }

            var seat = seats.GetValueOrDefault(balloon);
            if (seat is null || seat.Text != balloon.Text)
            {
                var (place, isOver) = FirstPlace(spot);
                if (seat is null)
                {
                    seats[balloon] = seat = new BalloonSeat(balloon.Text, place, now, isOver);
                }
                else
                {
                    seat.Say(balloon.Text, place, now, isOver);
                }
            }
            else if (now < balloon.ShownUntil - STILL_SECONDS)
            {
                Move(seat, spot, now);
            }
            else
            {
                StepClearOfHud(seat, spot);
            }

            seat.Placed(frames, IsBelow(spot, seat.Shown), now);
            var (shown, goal) = (spot.FrameAt(seat.Shown), spot.FrameAt(seat.Goal));
            var owner = placed.Count - sceneStart;
            Keep(spot, shown, owner);
            if (goal != shown)
            {
                Keep(spot, goal, owner);
            }

            placed.Add(new BalloonPlacement(balloon, shown, spot.Tip));
            pens.Add(pen);
            overs.Add(seat.IsOver);
        }

        DrawOversLast();
        waiting.Clear();
        kept.Clear();
        PlacingTime += Stopwatch.GetElapsedTime(start);
    }

    private BalloonSpot SpotOf(SpeechBalloon balloon)
    {
        var (tail, corners) = TailOf(balloon);
        var size = Vector2.Max(typesetter.Set(balloon).Extent + 2 * Typesetter.BalloonPadding, new Vector2(2 * corners, 0));
        return new BalloonSpot(balloon.ScreenPosition, size, new Vector2(SCREEN_MARGIN, balloon.Ceiling), Engine.ScreenSize - size - new Vector2(SCREEN_MARGIN, 0), tail, corners);
    }

    /// <summary>
    /// Where a new line goes: its own place over its speaker where that is free, else the nearest free place. Where there
    /// is none, the balloons read longest are passed over, the older half, then all, until there is room, so that it
    /// covers one of those rather than one just shown.
    /// </summary>
    private (Vector2 Place, bool IsOver) FirstPlace(in BalloonSpot spot)
    {
        kept.Counts = KeptCount.All;
        try
        {
            if (search.IsFree(spot, spot.Home))
            {
                return (spot.Home, false);
            }

            // Where another new line found the screen full in this frame, so will this one, and a search over all of it is spared.
            if (!isFull && search.Nearest(spot.Home, spot) is { } place)
            {
                return (place, false);
            }

            isFull = true;

            // Those not yet placed have lines newer than the balloons passed over, and are not covered. Each search over a
            // full screen costs, so it passes over the older half, and then over all.
            kept.Counts = KeptCount.Placed;
            var up = placed.Count - sceneStart;
            foreach (var passed in (ReadOnlySpan<int>)[(up + 1) / 2, up])
            {
                kept.PassedBelow = passed;
                if (passed > 0 && search.Nearest(spot.Home, spot) is { } over)
                {
                    return (over, true);
                }
            }
        }
        finally
        {
            (kept.PassedBelow, kept.Counts) = (0, KeptCount.Placed);
        }

        return (spot.Home, true);
    }

    /// <summary>
    /// A balloon whose line is up already: it keeps its place while that is free, and goes on to where it is going while
    /// that is. Where an earlier balloon or the HUD has come over it, it sets out for the nearest free place; where it
    /// stands away from its own place, it now and then looks for one nearer it, and goes there if the way is clear.
    /// </summary>
    private void Move(BalloonSeat seat, in BalloonSpot spot, double now)
    {
        // It gives way to those placed before it alone, but where it goes it keeps clear of all.
        var isTaken = !search.IsFrameFree(spot, seat.Shown);
        kept.Counts = KeptCount.All;
        try
        {
            if (seat.IsMoving)
            {
                if (search.IsFrameFree(spot, seat.Goal))
                {
                    seat.Step();
                    return;
                }

                seat.Stop();
            }

            if (isTaken)
            {
                // Those before it are not to be pushed, but those after it are, as they give way in their turn.
                kept.Counts = KeptCount.Placed;
                if (search.WayOut(spot, seat.Shown, BalloonSeat.STEP) is { } outward)
                {
                    seat.Nudge(outward);
                    return;
                }

                kept.Counts = KeptCount.All;
                if (now < seat.CrowdedUntil || searchesLeft == 0)
                {
                    return;
                }

                searchesLeft--;
                if (search.Nearest(seat.Shown, spot, isGivingWay: true) is { } free)
                {
                    seat.Uncrowded();
                    seat.Head(free);
                }
                else
                {
                    seat.Crowded(now, CROWDED_SECONDS);
                }

                return;
            }

            seat.Clear();
            seat.Uncrowded();
            if (seat.Shown == spot.Home || now < seat.NextLook || searchesLeft == 0)
            {
                return;
            }

            // Its own place it may take back from those after it, which give way in their turn; any other it leaves them.
            seat.LookAgainAt(now + HOMEWARD_SECONDS);
            searchesLeft--;
            kept.Counts = KeptCount.Placed;
            var isHomeFree = search.IsFree(spot, spot.Home);
            kept.Counts = KeptCount.All;
            // Only one below its speaker looks for another place nearer its own: a search costs, and one beside it reads well.
            var nearer = isHomeFree ? spot.Home : IsBelow(spot, seat.Shown) ? search.Nearest(spot.Home, spot) : null;
            if (nearer is { } place && Remoteness(spot, place) < Remoteness(spot, seat.Shown) - NEARER_BY)
            {
                // One that has long been below its speaker, which it covers, may pass under those before it on its way back
                // up; and one that takes its own place back may pass over those after it, as they give way.
                var isLongBelow = IsBelow(spot, seat.Shown) && now - seat.BelowSince >= LONG_BELOW_SECONDS && !IsBelow(spot, place);
                kept.Counts = (isLongBelow, isHomeFree) switch
                {
                    (true, true) => KeptCount.None,
                    (true, false) => KeptCount.NotPlaced,
                    (false, true) => KeptCount.Placed,
                    _ => KeptCount.All,
                };
                if (search.IsWayFree(spot, seat.Shown, place))
                {
                    seat.Head(place);
                }
            }
        }
        finally
        {
            kept.Counts = KeptCount.Placed;
        }
    }

    /// <summary>
    /// In its line's last moments a balloon holds still, but not under the HUD: where its speaker walks into a button or
    /// the bottom bar, it steps out of the way as it would at any time, over other balloons if it must.
    /// </summary>
    private void StepClearOfHud(BalloonSeat seat, in BalloonSpot spot)
    {
        kept.Counts = KeptCount.None;
        try
        {
            if (!search.IsOffHud(spot, seat.Shown) && search.WayOut(spot, seat.Shown, BalloonSeat.STEP) is { } outward)
            {
                seat.Nudge(outward);
            }
        }
        finally
        {
            kept.Counts = KeptCount.Placed;
        }
    }

    /// <summary>Whether the middle of the frame lies lower than the tip, over the speaker or below it.</summary>
    private static bool IsBelow(in BalloonSpot spot, Vector2 place) => spot.FrameAt(place) is var frame && frame.Top + frame.Height / 2 > spot.Tip.Y;

    /// <summary>How far a place lies from the balloon's own, on the screen, a way down counting more.</summary>
    private static float Remoteness(in BalloonSpot spot, Vector2 place)
    {
        var way = spot.CornerOf(place) - spot.CornerOf(spot.Home);
        return new Vector2(way.X, way.Y > 0 ? way.Y * BELOW_WEIGHT : way.Y).Length();
    }

    /// <summary>Keeps later balloons clear of a frame and its tail.</summary>
    private void Keep(in BalloonSpot spot, RectangleF frame, int owner)
    {
        kept.AddFrame(frame, owner);
        var (root, end) = TailEnds(frame, spot.Tip, spot.Tail, spot.Corners);
        kept.AddTail(root, end, owner);
    }

    /// <summary>
    /// Balloons are drawn the last placed first, so that a tail that had to reach past an earlier balloon runs under it;
    /// but one put over others for want of room is drawn over them, the latest on top.
    /// </summary>
    private void DrawOversLast()
    {
        if (!overs.Contains(true))
        {
            return;
        }

        order.Clear();
        for (var i = overs.Count - 1; i >= 0; i--)
        {
            order.Add(overs[i] ? i : -1);
        }

        order.RemoveAll(static i => i < 0);
        for (var i = 0; i < overs.Count; i++)
        {
            if (!overs[i])
            {
                order.Add(i);
            }
        }

        drawn.Clear();
        foreach (var i in order)
        {
            drawn.Add((placed[sceneStart + i], pens[sceneStart + i]));
        }

        for (var i = 0; i < drawn.Count; i++)
        {
            (placed[sceneStart + i], pens[sceneStart + i]) = drawn[i];
        }
    }

    /// <summary>Whether a tail from its root to its end runs through the rectangle, as the layout tests it.</summary>
    public static bool TailCrosses(Vector2 root, Vector2 end, RectangleF area) => KeptAreas.Crosses(root, end, area);

    /// <summary>Where the tail leaves the frame, and where its point is: the tip, or straight below the frame if that lies above it.</summary>
    public static (Vector2 Root, Vector2 End) TailEnds(RectangleF frame, Vector2 tip, SizeF tail, float corners)
    {
        var root = new Vector2(Math.Clamp(tip.X, frame.Left + corners, Math.Max(frame.Left + corners, frame.Right - corners)), frame.Bottom);
        return (root, new Vector2(tip.X, Math.Max(tip.Y, frame.Bottom + tail.Height - TAIL_OVERLAP)));
    }

    private readonly record struct Waiting(SpeechBalloon Balloon, Pen Pen, double ShownSince, int Order);
}

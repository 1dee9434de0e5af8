namespace Kestrova.Desktop.Drawing;

/// <summary>Where a speech balloon stands on the screen this frame, in UI units. Its tail runs from the frame to the tip.</summary>
public readonly record struct BalloonPlacement(SpeechBalloon Balloon, RectangleF Frame, Vector2 Tip);

/// <summary>
/// Places each frame's speech balloons over their speakers, on the screen and below their ceilings. They are placed in
/// the order in which they were shown: one that would cover a part of the HUD that keeps balloons clear, a balloon placed
/// before it, or that balloon's tail, moves clear of it, as near to its own place as it can be, and only when there is no
/// room above it lower, over its speaker. Every balloon is shown: where there is no room at all, one keeps its own place.
/// </summary>
public sealed class BalloonLayout(PictureLibrary library, Typesetter typesetter)
{
    private const float SCREEN_MARGIN = 4;

    /// <summary>How far the tail reaches up into the frame, so that the two join without a seam.</summary>
    internal const float TAIL_OVERLAP = 2;

    /// <summary>Between two balloons that stand side by side.</summary>
    private const float GAP = 3;


    private readonly List<Waiting> waiting = [];
    private readonly List<BalloonPlacement> placed = [];
    private readonly List<Pen> pens = [];

    /// <summary>What the scene's balloons keep clear of: the HUD that asks it, then each balloon placed, frame and tail.</summary>
    private readonly List<RectangleF> kept = [];

    private int sceneStart;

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

    /// <summary>Forgets the last frame.</summary>
    internal void Clear()
    {
        placed.Clear();
        pens.Clear();
        sceneStart = 0;
    }

    /// <summary>A balloon that the scene about to be placed shows, drawn with this pen, and shown since then.</summary>
    internal void Add(SpeechBalloon balloon, in Pen pen, double shownSince) => waiting.Add(new(balloon, pen, shownSince, waiting.Count));

    /// <summary>A rectangle on the screen that the balloons of the scene about to be placed must not cover.</summary>
    internal void Keep(RectangleF area) => kept.Add(area);

    /// <summary>Places the scene's balloons; the balloons and the HUD of earlier scenes are no obstacle.</summary>
    internal void Place()
    {
        sceneStart = placed.Count;
        waiting.Sort(static (a, b) => a.ShownSince != b.ShownSince ? a.ShownSince.CompareTo(b.ShownSince) : a.Order.CompareTo(b.Order));
        foreach (var (balloon, pen, _, _) in waiting)
        {
            var (tail, corners) = TailOf(balloon);
            var size = Vector2.Max(typesetter.Set(balloon).Extent + 2 * Typesetter.BalloonPadding, new Vector2(2 * corners, 0));
            var tip = balloon.ScreenPosition;
            var least = new Vector2(SCREEN_MARGIN, balloon.Ceiling);
            var most = Engine.ScreenSize - size - new Vector2(SCREEN_MARGIN, 0);
            var own = Vector2.Clamp(new Vector2(tip.X - size.X / 2, tip.Y - tail.Height + TAIL_OVERLAP - size.Y), least, most);
            var corner = Nearest(own, size, least, most, mayGoLower: false) ?? Nearest(own, size, least, most, mayGoLower: true) ?? own;
            var frame = new RectangleF(corner.X, corner.Y, size.X, size.Y);
            placed.Add(new BalloonPlacement(balloon, frame, tip));
            pens.Add(pen);
            kept.Add(RectangleF.Union(frame, TailArea(frame, tip, tail, corners)));
        }

        waiting.Clear();
        kept.Clear();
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
    /// The free corner nearest to the balloon's own: its own, or one beside, above or below an area already kept, or any
    /// mix of those. Unless it may go lower, none lies lower than its own, where the balloon would cover its speaker.
    /// </summary>
    private Vector2? Nearest(Vector2 own, Vector2 size, Vector2 least, Vector2 most, bool mayGoLower)
    {
        var count = kept.Count;
        Vector2? best = null;
        var bestCost = float.PositiveInfinity;
        for (var column = 0; column <= 2 * count; column++)
        {
            var x = Math.Clamp(Choice(own.X, column, static area => area.Left, static area => area.Right, size.X), least.X, most.X);
            for (var row = 0; row <= 2 * count; row++)
            {
                var y = Math.Clamp(Choice(own.Y, row, static area => area.Top, static area => area.Bottom, size.Y), least.Y, most.Y);
                var cost = Vector2.DistanceSquared(new Vector2(x, y), own);
                if ((mayGoLower || y <= own.Y) && cost < bestCost && IsFree(new RectangleF(x, y, size.X, size.Y)))
                {
                    (best, bestCost) = (new Vector2(x, y), cost);
                }
            }
        }

        return best;
    }

    /// <summary>Choice 0 is the balloon's own place; then, for each area kept, just before it and just after it.</summary>
    private float Choice(float own, int choice, Func<RectangleF, float> start, Func<RectangleF, float> end, float length)
    {
        if (choice == 0)
        {
            return own;
        }

        var area = kept[(choice - 1) / 2];
        return choice % 2 == 1 ? start(area) - GAP - length : end(area) + GAP;
    }

    private bool IsFree(RectangleF frame)
    {
        foreach (var area in kept)
        {
            if (frame.IntersectsWith(area))
            {
                return false;
            }
        }

        return true;
    }

    private readonly record struct Waiting(SpeechBalloon Balloon, Pen Pen, double ShownSince, int Order);
}

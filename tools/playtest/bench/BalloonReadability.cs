using System.Drawing;
using Kestrova.Desktop.Drawing;
using Kestrova.Desktop.Text;

namespace Kestrova.Playtest;

/// <summary>
/// Watches the balloons of every drawn frame and takes down how well they can be read: whether one covers another, for
/// how long a pair stays so, how far each stands from its speaker, whether a tail runs over another balloon's text and
/// how long a balloon stays below its speaker; and, through <see cref="Leaps"/>, how steadily they move.
/// </summary>
public sealed class BalloonReadability
{
    /// <summary>A balloon that covers more than this share of another's frame makes it hard to read.</summary>
    public const float COVERED_SHARE = 0.15f;

    private readonly Dictionary<(SpeechBalloon, SpeechBalloon), int> coveredFor = [];
    private readonly Dictionary<SpeechBalloon, int> belowFor = [];
    private readonly List<float> tailLengths = [];
    private readonly List<int> belowSpells = [];

    public BalloonLeaps Leaps { get; } = new();

    /// <summary>How long each line could be read in one go.</summary>
    public BalloonLines Lines { get; } = new();

    public int Frames { get; private set; }

    /// <summary>Frames in which some balloon covers more than <see cref="COVERED_SHARE"/> of another.</summary>
    public int CoveredFrames { get; private set; }

    /// <summary>The balloons so covered, summed over the frames.</summary>
    public int CoveredBalloonFrames { get; private set; }

    /// <summary>The most frames in a row in which one pair stayed covered.</summary>
    public int LongestCoveredFrames { get; private set; }

    /// <summary>Balloon-frames in which the balloon's tail is drawn over another balloon's text.</summary>
    public int TailsOverText { get; private set; }

    /// <summary>Balloon-frames in which the balloon's tail crosses another balloon's text, drawn over or under it.</summary>
    public int TailsAcrossText { get; private set; }

    public int BalloonFrames { get; private set; }

    /// <summary>Balloon-frames in which a balloon could not be seen, and those in which it was part seen.</summary>
    public int UnseenBalloonFrames { get; private set; }

    public int FadingBalloonFrames { get; private set; }

    public float CoveredPercent => 100f * CoveredFrames / Math.Max(1, Frames);

    /// <summary>The median distance from a tail's tip to its frame.</summary>
    public float MedianTail => TailAt(0.5f);

    /// <summary>The tail length at or below which this share of the seen balloon-frames lies.</summary>
    public float TailAt(float share) => tailLengths.Count == 0 ? 0 : tailLengths.Order().ElementAt((int)(share * (tailLengths.Count - 1)));

    /// <summary>Spells in which a balloon's frame stood lower than its tip, over or below its speaker, in frames.</summary>
    public IReadOnlyList<int> BelowSpells => [.. belowSpells, .. belowFor.Values];

    /// <summary>Balloon-frames in which a balloon that could be seen lay over a part of the HUD that balloons keep clear of.</summary>
    public int UnderHud { get; private set; }

    public void Watch(Renderer renderer, Engine engine)
    {
        var hud = engine.Navigator.Loaded.SelectMany(scene => scene.Canvas.Descendants())
            .Where(node => node.KeepsBalloonsClear && node.IsShown)
            .Select(node => new RectangleF(node.ScreenPosition.X, node.ScreenPosition.Y, node.Size.X, node.Size.Y)).ToList();
        var layout = renderer.Balloons;
        var now = engine.Clock.Time;
        var shown = layout.Placed.Select(placement => (placement, Shows(placement.Balloon, now))).ToList();
        var placed = shown.Where(pair => pair.Item2 > 0).Select(pair => pair.placement).ToList();
        Frames++;
        BalloonFrames += layout.Placed.Count;
        UnseenBalloonFrames += layout.Placed.Count - placed.Count;
        FadingBalloonFrames += shown.Count(pair => pair.Item2 is > 0 and < 1);
        Leaps.Watch(layout);
        Lines.Watch(shown, hud, now);
        var covered = new HashSet<SpeechBalloon>();
        var pairs = new HashSet<(SpeechBalloon, SpeechBalloon)>();
        for (var i = 0; i < placed.Count; i++)
        {
            var (balloon, frame, tip) = placed[i];
            // An overlap under a unit is a rounding at the HUD's edge, and hides nothing.
            UnderHud += hud.Any(area => RectangleF.Intersect(frame, area) is { Width: >= 1, Height: >= 1 }) ? 1 : 0;
            tailLengths.Add(DistanceTo(frame, tip));
            Below(balloon, frame.Top + frame.Height / 2 > tip.Y);
            var (tail, corners) = layout.TailOf(balloon);
            var (root, end) = BalloonLayout.TailEnds(frame, tip, tail, corners);
            var (isTailOverText, isTailAcrossText) = (false, false);
            for (var j = 0; j < placed.Count; j++)
            {
                if (j == i)
                {
                    continue;
                }

                var other = placed[j].Frame;
                // Balloons are drawn the last placed first, so a tail runs over the text only of those placed after its own.
                var crosses = Crosses(root, end, RectangleF.Inflate(other, -Typesetter.BalloonPadding.X, -Typesetter.BalloonPadding.Y));
                (isTailOverText, isTailAcrossText) = (isTailOverText || (crosses && j > i), isTailAcrossText || crosses);
                if (j > i && Overlap(frame, other) is var share && share > COVERED_SHARE)
                {
                    covered.Add(balloon);
                    covered.Add(placed[j].Balloon);
                    pairs.Add(Pair(balloon, placed[j].Balloon));
                }
            }

            TailsOverText += isTailOverText ? 1 : 0;
            TailsAcrossText += isTailAcrossText ? 1 : 0;
        }

        CoveredFrames += covered.Count > 0 ? 1 : 0;
        CoveredBalloonFrames += covered.Count;
        foreach (var pair in coveredFor.Keys.Where(pair => !pairs.Contains(pair)).ToList())
        {
            coveredFor.Remove(pair);
        }

        foreach (var pair in pairs)
        {
            coveredFor[pair] = coveredFor.GetValueOrDefault(pair) + 1;
            LongestCoveredFrames = Math.Max(LongestCoveredFrames, coveredFor[pair]);
        }

        foreach (var gone in belowFor.Keys.Where(balloon => !placed.Any(placement => placement.Balloon == balloon)).ToList())
        {
            Below(gone, isBelow: false);
        }
    }

    public override string ToString()
    {
        var spells = BelowSpells;
        return $"{Lines}; {Frames} frames, {BalloonFrames / (float)Math.Max(1, Frames):0.0} up, {100f * UnseenBalloonFrames / Math.Max(1, BalloonFrames):0.0}% unseen and "
            + $"{100f * FadingBalloonFrames / Math.Max(1, BalloonFrames):0.0}% fading: covered over 15% in {CoveredPercent:0.0}% of frames "
            + $"({CoveredBalloonFrames / (float)Math.Max(1, Frames):0.00} balloons a frame), a pair at most {LongestCoveredFrames * HeadlessGame.FRAME:0.00} s; "
            + $"median tail {MedianTail:0}, p90 {TailAt(0.9f):0}; under the HUD in {UnderHud} balloon-frames; tails drawn over text in {TailsOverText} balloon-frames (across, over or under, in {TailsAcrossText}); "
            + $"{spells.Count} spells below, longest {spells.DefaultIfEmpty().Max() * HeadlessGame.FRAME:0.00} s; "
            + $"moves (new lines left out) over 20 {Leaps.CountOver(20, false)}, over 40 {Leaps.CountOver(40, false)}, "
            + $"over 100 {Leaps.CountOver(100, false)}, largest {Leaps.Largest(false):0}; with new lines over 40 {Leaps.CountOver(40, true)}, largest {Leaps.Largest(true):0}";
    }

    /// <summary>How much of a node shows, of its own and its parents' doing.</summary>
    private static float Shows(Node node, double now)
    {
        var shows = 1f;
        for (Node? at = node; at is not null; at = at.Parent)
        {
            shows *= Math.Clamp(at.Opacity, 0, 1) * (at.FadeIn > 0 ? (float)Math.Min(1, (now - at.ShownAt) / at.FadeIn) : 1);
        }

        return shows;
    }

    /// <summary>The share of the smaller of two frames that the other covers.</summary>
    public static float Overlap(RectangleF a, RectangleF b)
    {
        var both = RectangleF.Intersect(a, b);
        return both.IsEmpty ? 0 : both.Width * both.Height / Math.Min(a.Width * a.Height, b.Width * b.Height);
    }

    private void Below(SpeechBalloon balloon, bool isBelow)
    {
        if (isBelow)
        {
            belowFor[balloon] = belowFor.GetValueOrDefault(balloon) + 1;
        }
        else if (belowFor.Remove(balloon, out var spell))
        {
            belowSpells.Add(spell);
        }
    }

    private static (SpeechBalloon, SpeechBalloon) Pair(SpeechBalloon a, SpeechBalloon b) =>
        a.GetHashCode() < b.GetHashCode() ? (a, b) : (b, a);

    private static float DistanceTo(RectangleF frame, Vector2 point)
    {
        var nearest = Vector2.Clamp(point, new Vector2(frame.Left, frame.Top), new Vector2(frame.Right, frame.Bottom));
        return Vector2.Distance(point, nearest);
    }

    /// <summary>Whether the line from one point to another passes through the rectangle, as the layout tests it.</summary>
    private static bool Crosses(Vector2 from, Vector2 to, RectangleF area) =>
        area.Width > 0 && area.Height > 0 && BalloonLayout.TailCrosses(from, to, area);
}

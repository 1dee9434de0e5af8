using System.Drawing;
using Kestrova.Desktop.Drawing;

namespace Kestrova.Playtest;

/// <summary>
/// Follows each line that a balloon shows, from the frame it appears to the frame it goes, and takes down how long a
/// player could read it in one go. A frame of a line is readable where the balloon is fully opaque, at most
/// <see cref="MOST_COVERED"/> of it lies under a balloon drawn over it or under the HUD, and it moved at most
/// <see cref="MOST_MOVE"/> UI units beyond its speaker's own move since the frame before. A line that lived its
/// <see cref="WHOLE_SECONDS"/> is whole, and it counts as read where one readable spell of it lasted
/// <see cref="READ_SECONDS"/>. A balloon that goes while its line is still up and comes back with it has blinked: the
/// line goes on through the gap, which counts as a fade-out and ends its spell.
/// </summary>
public sealed class BalloonLines
{
    public const float MOST_COVERED = 0.05f;
    public const float MOST_MOVE = 6;
    public const float WHOLE_SECONDS = 2 - HeadlessGame.FRAME / 2;
    public const float READ_SECONDS = 1.2f;
    public const float JUMP = 40;
    public const float LAST_SECONDS = 0.3f;

    private readonly Dictionary<SpeechBalloon, Line> up = [];
    private readonly List<Line> ended = [];
    private readonly List<RectangleF> over = [];

    /// <summary>The lines that lived their time, those gone and those still up.</summary>
    public IReadOnlyList<Line> Whole => [.. ended.Concat(up.Values).Where(line => line.Frames * HeadlessGame.FRAME >= WHOLE_SECONDS)];

    /// <summary>How many lines were shown, whole or cut short, those gone and those still up.</summary>
    public int Said => ended.Count + up.Count;

    /// <summary>The share of whole lines read in one spell, from 0 to 1; 1 where there is none.</summary>
    public float ReadShare => Whole is { Count: > 0 } whole ? whole.Count(line => line.LongestSpell * HeadlessGame.FRAME >= READ_SECONDS) / (float)whole.Count : 1;

    public float FadeOutsPerLine => PerLine(line => line.FadeOuts);

    public float JumpsPerLine => PerLine(line => line.Jumps);

    /// <summary>The share of whole lines that moved beyond their speaker in their last <see cref="LAST_SECONDS"/>.</summary>
    public float MovedLateShare => Whole is { Count: > 0 } whole ? whole.Count(line => line.MovedLate) / (float)whole.Count : 0;

    /// <summary>Frames in which a line that was seen moved more than <see cref="MOST_MOVE"/> beyond its speaker.</summary>
    public int FastMoves { get; private set; }

    /// <param name="placed">The balloons of the frame, each drawn under those before it, with how much of it shows.</param>
    /// <param name="now">The frame's time, to tell a line that comes back from a new one of the same words.</param>
    public void Watch(IReadOnlyList<(BalloonPlacement Placement, float Opacity)> placed, IReadOnlyList<RectangleF> hud, double now)
    {
        var seen = new HashSet<SpeechBalloon>();
        for (var i = 0; i < placed.Count; i++)
        {
            var ((balloon, frame, tip), opacity) = placed[i];
            seen.Add(balloon);
            if (up.TryGetValue(balloon, out var line) && (line.Text != balloon.Text || (line.Missing > 0 && now >= line.Until)))
            {
                ended.Add(line);
                up.Remove(balloon);
                line = null;
            }

            over.Clear();
            over.AddRange(hud);
            for (var j = 0; j < i; j++)
            {
                if (placed[j].Opacity > 0)
                {
                    over.Add(placed[j].Placement.Frame);
                }
            }

            var covered = CoveredShare(frame, over);
            if (line is null)
            {
                up[balloon] = new Line(balloon.Text, frame, tip, opacity, covered) { Until = balloon.ShownUntil };
                continue;
            }

            line.Until = balloon.ShownUntil;

            var move = Vector2.Distance(frame.Location.ToVector2() - line.Frame.Location.ToVector2(), tip - line.Tip);
            FastMoves += move > MOST_MOVE && opacity > 0 && line.Opacity > 0 ? 1 : 0;
            line.Next(frame, tip, opacity, covered, move);
        }

        // A line whose balloon has gone stays up, in case it comes back before its time is over.
        foreach (var (balloon, line) in up)
        {
            if (!seen.Contains(balloon))
            {
                line.Missing++;
            }
        }
    }

    public override string ToString() =>
        $"{Whole.Count} whole lines, {100 * ReadShare:0}% read for {READ_SECONDS} s, {FadeOutsPerLine:0.00} fade-outs and {JumpsPerLine:0.00} jumps a line, "
        + $"{100 * MovedLateShare:0}% moved in their last {LAST_SECONDS} s, {FastMoves} moves over {MOST_MOVE}";

    private float PerLine(Func<Line, int> count) => Whole is { Count: > 0 } whole ? whole.Sum(count) / (float)whole.Count : 0;

    /// <summary>The share of the frame that the rectangles cover together, each part counted once.</summary>
    public static float CoveredShare(RectangleF frame, IReadOnlyList<RectangleF> over)
    {
        var parts = over.Select(area => RectangleF.Intersect(frame, area)).Where(part => part.Width > 0 && part.Height > 0).ToList();
        if (parts.Count == 0)
        {
            return 0;
        }

        var xs = parts.SelectMany(part => new[] { part.Left, part.Right }).Distinct().Order().ToList();
        var area = 0f;
        for (var i = 0; i + 1 < xs.Count; i++)
        {
            // In each strip between two edges, the covered height is the union of the parts that span it.
            var spans = parts.Where(part => part.Left <= xs[i] && part.Right >= xs[i + 1]).Select(part => (part.Top, part.Bottom)).OrderBy(span => span.Top);
            var (height, reach) = (0f, float.NegativeInfinity);
            foreach (var (top, bottom) in spans)
            {
                height += Math.Max(0, bottom - Math.Max(top, reach));
                reach = Math.Max(reach, bottom);
            }

            area += height * (xs[i + 1] - xs[i]);
        }

        return area / (frame.Width * frame.Height);
    }

    /// <summary>One line of one balloon, as it went.</summary>
    public sealed class Line(string text, RectangleF frame, Vector2 tip, float opacity, float covered)
    {
        private int spell = IsReadable(opacity, covered, move: 0) ? 1 : 0;
        private int lastMove = -1_000_000;

        public string Text { get; } = text;

        public RectangleF Frame { get; private set; } = frame;

        public Vector2 Tip { get; private set; } = tip;

        public float Opacity { get; private set; } = opacity;

        public int Frames { get; private set; } = 1;

        /// <summary>Until when its line was to be up, as the balloon last said.</summary>
        public double Until { get; set; } = double.PositiveInfinity;

        /// <summary>The frames since its balloon was last seen.</summary>
        public int Missing { get; set; }

        public int LongestSpell { get; private set; } = IsReadable(opacity, covered, move: 0) ? 1 : 0;

        /// <summary>How often it began to fade out while its line was up.</summary>
        public int FadeOuts { get; private set; }

        /// <summary>How often it moved more than <see cref="JUMP"/> beyond its speaker while it could be seen.</summary>
        public int Jumps { get; private set; }

        public bool MovedLate => (Frames - 1 - lastMove) * HeadlessGame.FRAME < LAST_SECONDS;

        public void Next(RectangleF frame, Vector2 tip, float opacity, float covered, float move)
        {
            if (Missing > 0)
            {
                // It went without a fade, or after one that was counted, and the gap is part of the line's life.
                (FadeOuts, Frames, spell, Missing) = (FadeOuts + (Opacity >= 1 ? 1 : 0), Frames + Missing, 0, 0);
            }

            FadeOuts += opacity < Opacity && Opacity >= 1 ? 1 : 0;
            Jumps += move > JUMP && opacity > 0 && Opacity > 0 ? 1 : 0;
            lastMove = move > 0.5f ? Frames : lastMove;
            spell = IsReadable(opacity, covered, move) ? spell + 1 : 0;
            LongestSpell = Math.Max(LongestSpell, spell);
            (Frame, Tip, Opacity) = (frame, tip, opacity);
            Frames++;
        }

        private static bool IsReadable(float opacity, float covered, float move) => opacity >= 0.999f && covered <= MOST_COVERED && move <= MOST_MOVE;
    }
}

using System.Drawing;
using Kestrova.Desktop.Drawing;

namespace Kestrova.Playtest;

/// <summary>
/// Watches the balloons from one drawn frame to the next, and takes down each move that a balloon's frame made beyond its
/// speaker's own, in UI units, while it could be seen; and each time one faded out and came back with the same line,
/// how far from where it was last seen, beyond its speaker's own move.
/// </summary>
public sealed class BalloonLeaps
{
    private readonly Dictionary<SpeechBalloon, (RectangleF Frame, Vector2 Tip, string Text, float Opacity)> last = [];

    /// <summary>Each move, and whether the balloon's line had changed since the frame before.</summary>
    public List<(float Length, bool IsNewLine)> Moves { get; } = [];

    /// <summary>How far each balloon that moved by fading came back from where it was last seen, from its tip.</summary>
    public List<float> Relocations { get; } = [];

    /// <summary>Where each balloon was last seen, from its tip, with its line, and whether it has been unseen since.</summary>
    private readonly Dictionary<SpeechBalloon, (Vector2 Offset, string Text, bool IsUnseen)> lastSeen = [];

    public void Watch(BalloonLayout layout)
    {
        var seen = new HashSet<SpeechBalloon>();
        foreach (var placement in layout.Placed)
        {
            var (balloon, frame, tip) = placement;
            seen.Add(balloon);

            // A balloon that fades out to move, and in again at its new place, is moved while it cannot be seen.
            if (last.TryGetValue(balloon, out var before) && before.Opacity > 0 && placement.Opacity > 0)
            {
                var move = frame.Location.ToVector2() - before.Frame.Location.ToVector2() - (tip - before.Tip);
                Moves.Add((move.Length(), balloon.Text != before.Text));
            }

            last[balloon] = (frame, tip, balloon.Text, placement.Opacity);
            var offset = frame.Location.ToVector2() - tip;
            if (placement.Opacity == 0)
            {
                lastSeen[balloon] = lastSeen.TryGetValue(balloon, out var seenBefore) ? seenBefore with { IsUnseen = true } : (offset, balloon.Text, true);
            }
            else
            {
                if (lastSeen.TryGetValue(balloon, out var seenBefore) && seenBefore.IsUnseen && seenBefore.Text == balloon.Text)
                {
                    Relocations.Add(Vector2.Distance(offset, seenBefore.Offset));
                }

                lastSeen[balloon] = (offset, balloon.Text, false);
            }
        }

        foreach (var gone in last.Keys.Where(balloon => !seen.Contains(balloon)).ToList())
        {
            last.Remove(gone);
            lastSeen.Remove(gone);
        }
    }

    /// <summary>The share of fade relocations at or below which this one lies, 0.5 for the median.</summary>
    public float RelocationAt(float share) => Relocations.Count == 0 ? 0 : Relocations.Order().ElementAt((int)(share * (Relocations.Count - 1)));

    public int CountOver(float length, bool withNewLines) => Moves.Count(move => move.Length > length && (withNewLines || !move.IsNewLine));

    public float Largest(bool withNewLines) => Moves.Where(move => withNewLines || !move.IsNewLine).Select(move => move.Length).DefaultIfEmpty().Max();

    public override string ToString() =>
        $"{Moves.Count} moves: over 20 {CountOver(20, true)}, over 100 {CountOver(100, true)}, largest {Largest(true):0}; "
        + $"leaving out new lines: over 20 {CountOver(20, false)}, over 100 {CountOver(100, false)}, largest {Largest(false):0}";
}

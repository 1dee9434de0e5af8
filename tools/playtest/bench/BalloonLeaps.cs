using System.Drawing;
using Kestrova.Desktop.Drawing;

namespace Kestrova.Playtest;

/// <summary>
/// Watches the balloons from one drawn frame to the next, and takes down each move that a balloon's frame made beyond its
/// speaker's own, in UI units.
/// </summary>
public sealed class BalloonLeaps
{
    private readonly Dictionary<SpeechBalloon, (RectangleF Frame, Vector2 Tip, string Text)> last = [];

    /// <summary>Each move, and whether the balloon's line had changed since the frame before.</summary>
    public List<(float Length, bool IsNewLine)> Moves { get; } = [];

    public void Watch(BalloonLayout layout)
    {
        var seen = new HashSet<SpeechBalloon>();
        foreach (var (balloon, frame, tip) in layout.Placed)
        {
            seen.Add(balloon);
            if (last.TryGetValue(balloon, out var before))
            {
                var move = frame.Location.ToVector2() - before.Frame.Location.ToVector2() - (tip - before.Tip);
                Moves.Add((move.Length(), balloon.Text != before.Text));
            }

            last[balloon] = (frame, tip, balloon.Text);
        }

        foreach (var gone in last.Keys.Where(balloon => !seen.Contains(balloon)).ToList())
        {
            last.Remove(gone);
        }
    }

    public int CountOver(float length, bool withNewLines) => Moves.Count(move => move.Length > length && (withNewLines || !move.IsNewLine));

    public float Largest(bool withNewLines) => Moves.Where(move => withNewLines || !move.IsNewLine).Select(move => move.Length).DefaultIfEmpty().Max();

    public override string ToString() =>
        $"{Moves.Count} moves: over 20 {CountOver(20, true)}, over 100 {CountOver(100, true)}, largest {Largest(true):0}; "
        + $"leaving out new lines: over 20 {CountOver(20, false)}, over 100 {CountOver(100, false)}, largest {Largest(false):0}";
}

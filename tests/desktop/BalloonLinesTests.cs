using System.Drawing;
using Kestrova.Desktop.Drawing;

namespace Kestrova.Tests.Desktop;

/// <summary>
/// The bench's measure of whole lines read, fed one balloon frame by frame: a balloon that goes and comes back while its
/// line is up has blinked, and the line is still one line that lived its time.
/// </summary>
public sealed class BalloonLinesTests
{
    private const int FRAMES = 140;

    /// <param name="fadeFrom">The first frame of a fade down to the gap, or the gap's own first frame where there is none.</param>
    /// <param name="isNewLine">Whether the first line's time ended at the gap, so that what comes after is a new line of the same words.</param>
    [Theory]
    [InlineData("goes and comes back", 65, 65, false, 1, 1, 0)]
    [InlineData("fades out, goes and comes back", 60, 65, false, 1, 1, 0)]
    [InlineData("ends, and the same words are said again", 5, 5, true, 2, 0, 1)]
    public void AGapInALineIsABlink(string name, int fadeFrom, int gapFrom, bool isNewLine, int said, float fadeOuts, float read)
    {
        var balloon = new SpeechBalloon { Frame = "ui/balloon", Tail = "ui/balloon_tail", Text = "Hello" };
        var lines = new BalloonLines();
        var (frame, tip) = (new RectangleF(100, 100, 120, 40), new Vector2(160, 150));
        for (var i = 0; i < FRAMES; i++)
        {
            var now = i * HeadlessGame.FRAME;
            balloon.ShownUntil = isNewLine && i < gapFrom ? gapFrom * HeadlessGame.FRAME : FRAMES * HeadlessGame.FRAME;
            var opacity = i < fadeFrom ? 1 : Math.Max(0, 1 - (i - fadeFrom + 1) / (float)(gapFrom - fadeFrom + 1));
            var isGone = i >= gapFrom && i < gapFrom + 10;
            lines.Watch(isGone ? [] : [(new BalloonPlacement(balloon, frame, tip), i >= gapFrom + 10 ? 1 : opacity)], [], now);
        }

        Assert.True(lines.Said == said, $"{name}: {lines.Said} lines said.");
        Assert.True(lines.Whole.Count == 1, $"{name}: {lines}");
        Assert.True(lines.FadeOutsPerLine == fadeOuts && lines.ReadShare == read, $"{name}: {lines}");
    }
}

/*
 * Checks that written scores become the right sounds, or errors that name the place. Read wraps a
 * few lines in a fixed header and form and hands them to ScoreReader; a Performance of the
 * resulting Piece is then recorded and measured by pitch. The last test compares a looped
 * performance with a single one and watches the memory it takes.
 */
using Kestrova.Desktop.Audio;

namespace Kestrova.Tests.Desktop.Audio;

public sealed class ScoreTests
{
    private static readonly InstrumentSet BAND = new("band", "instrument tone\n sine sustain=1 release=0.02 gain=0.2");

    /// <summary>One bar of two seconds. Each case names the pitches of the bar's first and last beat.</summary>
    [Theory]
    [InlineData("chords C\n a melody A4:8 -:4 F#5", new[] { 440 }, new[] { 740 })]
    [InlineData("chords C\n a melody Bb4:2 Bb4", new[] { 466 }, new[] { 466 })]
    [InlineData("chords C Fm\n a figure *:16", new[] { 262, 330, 392 }, new[] { 262, 349, 415 })]
    [InlineData("chords C/E\n a figure R:8 F", new[] { 330 }, new[] { 392 })]
    [InlineData("chords Am\n a figure 1:8 6", new[] { 262 }, new[] { 880 })]
    [InlineData("chords C\n a melody A4:8 G4\n b doubles a 12", new[] { 440, 880 }, new[] { 392, 784 })]
    [InlineData("chords C\n a figure R:16\n b melody A5:16\nsection t like s\n chords G\n b rests", new[] { 392 }, new[] { 392 })]
    public void ScoreSoundsThePitchesItNames(string body, int[] first, int[] last)
    {
        int[] candidates = [262, 330, 349, 392, 415, 440, 466, 740, 784, 880];
        var samples = Listening.Record(new Performance(Read(body), loop: false).Render, 2);

        // At tempo 120 a step lasts 0.125 seconds, so in "A4:8 -:4 F#5" the last note starts after
        // twelve steps, at 1.5. Both windows open just after their beat begins, and 0.1 is half
        // the instrument's gain.
        Assert.Equal(first, candidates.Where(hertz => samples.Between(0.02, 0.22).Strength(hertz) > 0.1));
        Assert.Equal(last, candidates.Where(hertz => samples.Between(1.52, 1.72).Strength(hertz) > 0.1));
    }

    [Theory]
    [InlineData("chords C\n a melody A4:15 | A4:1", "line 7: bar 1 does not add up")]
    [InlineData("chords C\n a hits x..", "line 7: a phrase of 3 steps does not fit")]
    [InlineData("chords C\n a melody H4:16", "line 7: 'H4' is not a note")]
    [InlineData("chords Cx\n a figure R:16", "line 6: 'Cx' is not a chord")]
    [InlineData("chords C\n c hits x", "line 7: unknown word 'c'")]
    [InlineData("chords C\npart c tone levle=1", "line 7: unknown setting 'levle'")]
    [InlineData("chords C | C", "the form has 8 beats, the header says 4")]
    public void SlipOfThePenIsReportedWithItsPlace(string body, string message) =>
        Assert.Contains(message, Assert.Throws<FormatException>(() => Read(body)).Message);

    [Fact]
    public void LoopKeepsTimeAndRingsOverItsSeamWithoutGarbage()
    {
        var piece = Read("chords C\npart wet tone reverb=1 echo=1\n wet melody A4:4 -:8 E5:4");
        // The last note ends right at the seam, so its echo and reverb ring on into the next lap.
        var once = Listening.Record(new Performance(piece, loop: false).Render, 22);
        var looping = new Performance(piece, loop: true);
        var looped = Listening.Record(looping.Render, 22);

        var everyLap = Enumerable.Range(0, 11).Select(lap => once.Between(2 * lap, (2 * lap) + 1));
        // A lap lasts two seconds, so at second 20 the loop carries the eleventh lap's start plus
        // the tails of the ten before it. Adding up the single performance at 0, 2, 4 and so on to
        // 20 gives the same sound, unless the loop drifts or cuts a tail.
        var expected = everyLap.Aggregate((sum, lap) => [.. sum.Zip(lap, (a, b) => a + b)]);
        Assert.InRange(expected.Zip(looped.Between(20, 21), (a, b) => Math.Abs(a - b)).Max(), 0, 0.01);

        var block = new float[Pcm.BLOCK_SAMPLES];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            looping.Render(block);
        }

        // Even one small object per block would come to more than 10,000 bytes over a thousand
        // blocks.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 10_000);
    }

    private static Piece Read(string body) => ScoreReader.Read(
        "test", $"tempo 120\nbeats 4\npart a tone\npart b tone\nsection s\n{body}\nform {(body.Contains("like") ? "t" : "s")}", BAND);
}

/*
 * Plays music and effects through a real mixer and measures what comes out. The constructor writes
 * scores and sounds of pure tones to a temporary folder; the tests then call the mixer and record
 * in turns. Time passes for the mixer only while it is recorded, so each recording goes on where
 * the last one ended. Tracks lie at 220, 330 and 440 Hz and effects from 600 Hz up, which keeps
 * them apart.
 */
using Kestrova.Desktop.Audio;

namespace Kestrova.Tests.Desktop.Audio;

/// <summary>Every clip here is a plain tone, so that each can be picked out of the mix by its pitch.</summary>
public sealed class MixerTests : IDisposable
{
    private const double AUDIBLE = 0.02;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory();
    private readonly RecordingLog log = new();
    private readonly Mixer mixer;

    public MixerTests()
    {
        Write("instruments.txt", "instrument tone\n sine sustain=1 gain=0.2");
        // One bar of four beats at tempo 60 lasts four seconds, in sixteen steps: A3 (220 Hz) for
        // the first second, then A4 (440 Hz) for three. The change of pitch shows how far the
        // track has come.
        Write("Rising.score", "tempo 60\nbeats 4\npart a tone\nsection s\n chords C\n a melody A3:4 A4:12\nform s");
        Write("Other.score", "tempo 60\nbeats 4\npart a tone\nsection s\n chords C\n a melody E4:16\nform s");
        foreach (var hertz in Crowd)
        {
            Write($"{hertz}.sound", $"loudness -12\nsine pitch={hertz} sustain=1 hold=2");
        }

        mixer = new Mixer(new ClipLibrary(new AssetFolder(folder.FullName), log));
    }

    private static IEnumerable<int> Crowd => Enumerable.Range(6, 40).Select(i => i * 100);

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void PauseIsSilentAndResumeGoesOnFromThereWithoutAClick()
    {
        StartMusic("Rising");
        var playing = Record(0.5);
        mixer.PauseMusic();
        var paused = Record(3);
        mixer.ResumeMusic();
        var resumed = Record(1);

        Assert.Equal(0, Pcm.Peak(paused.Between(0.05, 2.9)));
        // Half a second was played before the pause, so 220 Hz must still sound here and 440 Hz
        // half a second later. Had the track run on through the three silent seconds, 440 Hz would
        // come first.
        Assert.True(resumed.Between(0.05, 0.3).Strength(220) > AUDIBLE);
        Assert.True(resumed.Between(0.6, 0.9).Strength(440) > AUDIBLE);
        // The recordings are joined so that the seams at pause and resume are measured too.
        Assert.InRange(((float[])[.. playing, .. paused, .. resumed]).LargestJump(), 0, 0.01);
    }

    [Fact]
    public void NewTrackReplacesAPausedOneAndStopEndsIt()
    {
        StartMusic("Rising");
        mixer.PauseMusic();
        // Lets the paused track fade out, or StartMusic could take its tail for the new track.
        Record(0.1);
        StartMusic("Other");
        var replaced = Record(0.5);
        mixer.StopMusic();

        Assert.True(replaced.Strength(330) > AUDIBLE && replaced.Strength(220) < AUDIBLE);
        Assert.Equal(0, Pcm.Peak(Record(0.5).Between(0.05, 0.4)));
    }

    [Theory]
    [InlineData(true, 0.09, 0.11)]
    [InlineData(false, 0, 0)]
    public void OnlyALoopedTrackComesRoundAgain(bool loop, double least, double most)
    {
        StartMusic("Rising", loop);

        // The second lap starts at four seconds, so a looped track is back on its first note. Its
        // strength is the instrument's gain of 0.2 times the starting music gain of a half, 0.1.
        Assert.InRange(Record(5).Between(4.2, 4.6).Strength(220), least, most);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(0.25f, 0.5f)]
    public void EachGainScalesItsOwnKind(float music, float effects)
    {
        StartMusic("Other");
        mixer.PlayEffect("600");
        var atHalf = Record(0.5).Between(0.1, 0.4);
        mixer.SetMusicGain(music);
        mixer.SetEffectGain(effects);
        var changed = Record(0.5).Between(0.1, 0.4);

        // Both gains start at a half, so a gain of 0.25 gives half the earlier strength, and 1
        // gives twice.
        Assert.Equal(2 * music, changed.Strength(330) / atHalf.Strength(330), 0.02);
        Assert.Equal(2 * effects, changed.Strength(600) / atHalf.Strength(600), 0.02);
    }

    [Fact]
    public void EffectStartsAtOnceAndStopsAlone()
    {
        mixer.PlayEffect("600");
        mixer.PlayEffect("900");
        Assert.True(Pcm.Peak(Record(0.01)) > AUDIBLE);

        mixer.StopEffect("600");
        var after = Record(0.5).Between(0.05, 0.45);
        Assert.True(after.Strength(900) > AUDIBLE && after.Strength(600) < 0.001);
    }

    [Fact]
    public void VolleyInOneFrameIsOneSound()
    {
        mixer.PlayEffect("600");
        // Longer than the two seconds the sound holds, so the first shot is over before the
        // volley.
        var single = Pcm.Peak(Record(2.5));
        for (var soldier = 0; soldier < 40; soldier++)
        {
            mixer.PlayEffect("600");
        }

        Assert.Equal(single, Pcm.Peak(Record(2.5)));
    }

    [Fact]
    public void CrowdIsBoundedAndNeitherClipsNorDrownsTheMusic()
    {
        mixer.SetMusicGain(1);
        mixer.SetEffectGain(1);
        StartMusic("Other");
        // ToArray makes the lazy query play all forty effects now, 0.02 seconds apart, before the
        // battle is recorded.
        var onset = Crowd.SelectMany(hertz =>
        {
            mixer.PlayEffect($"{hertz}");
            return Record(0.02);
        }).ToArray();
        var battle = Record(0.6).Between(0.1, 0.5);

        Assert.InRange(Pcm.Peak([.. onset, .. battle]), 0.8, 0.98);
        // The forty start within 0.8 seconds and hold for two, so those no longer heard were cut
        // off to make room: the newest sixteen remain, 3000 to 4500 Hz.
        Assert.Equal(Crowd.TakeLast(16), Crowd.Where(hertz => battle.Strength(hertz) > AUDIBLE));
        Assert.InRange(battle.Strength(330), 0.16, 0.21);
    }

    [Fact]
    public void DamagedEffectIsReportedOnceAndStaysSilent()
    {
        Write("Damaged.sound", "sine pitch=loud");
        mixer.PlayEffect("Damaged");
        mixer.PlayEffect("Damaged");

        Assert.Equal(0, Pcm.Peak(Record(0.1)));
        Assert.Contains("Damaged.sound, line 1", Assert.Single(log.Errors));
    }

    private void Write(string name, string text) =>
        File.WriteAllText(Path.Combine(folder.CreateSubdirectory("audio").FullName, name), text);

    private float[] Record(double seconds) => Listening.Record(mixer.Render, seconds);

    /// <summary>A score is read in the background, so this listens until the track has begun.</summary>
    private void StartMusic(string path, bool loop = true)
    {
        mixer.PlayMusic(path, loop);
        // Listening uses up the start of the track, and any other sound would end the wait early,
        // so effects are played only after this.
        Assert.True(SpinWait.SpinUntil(() => Pcm.Peak(Record(0.01)) > AUDIBLE, TimeSpan.FromSeconds(60)));
    }
}

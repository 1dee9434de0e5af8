/*
 * Checks music playback, fades and missing clips on a workbench whose time moves only when a test
 * runs or ticks it. Commands go to the audio player, and the results are read from it and from the
 * recorded sound output.
 */
namespace Kestrova.Tests.Platform;

public sealed class AudioPlayerTests
{
    private const string TITLE = "BGM/Title";

    private readonly Workbench bench = new();

    private AudioPlayer Audio => bench.Engine.Audio;

    [Fact]
    public void ATrackPlayedOnceEndsOnTheFrameClockLessTheTimeItWasPaused()
    {
        Audio.PlayMusic(TITLE, loop: false);
        // Stops one second before the end. The 5 paused seconds would pass it if they counted; the
        // next 0.5 does not, and the 1 after it does.
        bench.Run(new ClipCatalogue(AssetFolder.Shipped).TrackSeconds(TITLE) - 1);
        Audio.PauseMusic();
        bench.Run(5);
        Audio.ResumeMusic();
        bench.Run(0.5f);
        Assert.True(Audio.IsMusicPlaying);

        bench.Run(1);
        Assert.False(Audio.IsMusicPlaying);
    }

    [Fact]
    public void AFadeLowersTheGainToAStopAndANewTrackIsAtFullVolumeAgain()
    {
        Audio.SetMusicVolume(0.8f);
        Audio.PlayMusic(TITLE, loop: true);
        Audio.FadeOutMusic(4);
        bench.Run(2);
        // Half of the 4 seconds takes the gain from 0.8 to 0.4.
        Assert.Equal(0.4f, bench.Sound.MusicGain, 0.01f);

        bench.Run(2.1f);
        Assert.False(Audio.IsMusicPlaying);

        Audio.PlayMusic("BGM/MainMenu", loop: true);
        bench.Run(5);
        // The gain is still 0.8 after 5 seconds, so nothing of the old fade acts on the new track.
        Assert.Equal((true, 0.8f), (Audio.IsMusicPlaying, bench.Sound.MusicGain));
    }

    /// <summary>
    /// 1e-40 is above zero, yet 1 divided by it overflows a float to infinity.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(1e-40f)]
    public void AFadeOfNoTimeStopsTheMusicEvenInAFrameOfNoTime(float seconds)
    {
        Audio.PlayMusic(TITLE, loop: true);

        Audio.FadeOutMusic(seconds);
        bench.Engine.Tick(0);

        Assert.Equal((false, 1f), (Audio.IsMusicPlaying, bench.Sound.MusicGain));
    }

    [Fact]
    public void AnUnknownClipIsWarnedOfOnce()
    {
        Audio.PlayEffect("SE/Nothing");
        Audio.PlayEffect("SE/Nothing");

        Assert.Single(bench.Log.Warnings);
        Assert.Empty(bench.Sound.Played);
    }
}

/*
 * Checks that asking for the title track again neither resumes it when paused nor restarts it
 * while it fades.
 */
namespace Kestrova.Tests.Core;

public sealed class AudioManagerTests
{
    private const string TITLE = "BGM/Title";

    [Fact]
    public void AskingForTheTrackThatIsPausedOrFadingLeavesItSo()
    {
        var game = HeadlessGame.AtTitle();
        var audio = game.Get<AudioManager>();
        var fullGain = game.Sound.MusicGain;

        audio.PauseBGM();
        audio.PlayBGM(TITLE, isLoop: true);
        game.Run(1);
        Assert.False(audio.IsBGMPlaying());

        audio.ResumeBGM();
        audio.FadeOutBGM(2);
        game.Run(1);
        audio.PlayBGM(TITLE, isLoop: true);
        game.Run(0.5f);
        // At 1.5 seconds into a 2-second fade a quarter of the gain is left, so the repeated
        // request changed nothing.
        Assert.Equal(fullGain / 4, game.Sound.MusicGain, 0.02f);

        game.Run(0.6f);
        Assert.False(audio.IsBGMPlaying());
        Assert.Single(game.Sound.Played, TITLE);
    }
}

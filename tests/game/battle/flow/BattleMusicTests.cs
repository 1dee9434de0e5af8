/*
 * Checks which music a stage opens on and what follows when the track runs out. Stages with one
 * track must loop it, while the endless stage falls silent and then starts another.
 */
namespace Kestrova.Tests.Flow;

public sealed class BattleMusicTests
{
    [Theory]
    [InlineData(StageType.Stage1, "BGM/Stage_01a")]
    [InlineData(StageType.Stage3, "BGM/Stage_03a")]
    [InlineData(StageType.Stage4, "BGM/Title")]
    public void AStageWithOneTrackOpensOnItAndLoopsIt(StageType stage, string track)
    {
        var battle = new HeadlessBattle(stage).Undisturbed();
        var audio = battle.Game.Engine.Audio;
        Assert.Equal(track, audio.CurrentTrack);

        // One second past the track's length, so music still playing proves that it has started
        // again.
        battle.Game.Run(new ClipCatalogue(battle.Game.Engine.Assets).TrackSeconds(track) + 1);
        Assert.Equal((track, true), (audio.CurrentTrack, audio.IsMusicPlaying));
    }

    [Fact]
    public void TheEndlessStagePlaysATrackOnceAndAnotherAfterTwoSecondsOfPlayedSilence()
    {
        var battle = new HeadlessBattle(StageType.Endless).Undisturbed();
        var (game, audio) = (battle.Game, battle.Game.Engine.Audio);
        Assert.Equal("BGM/Stage_00a", audio.CurrentTrack);
        battle.PlayUntil(() => !audio.IsMusicPlaying);

        game.Click(battle.View.pauseMenuButton);
        game.Run(3);
        game.Click(battle.View.pauseMenuButton);
        // The 3 seconds of pause must not count: silence still holds after 1.9 seconds of play and
        // ends by 2.1.
        game.Run(1.9f);
        Assert.Null(audio.CurrentTrack);
        game.Run(0.2f);
        Assert.StartsWith("BGM/Stage_0", audio.CurrentTrack);
    }
}

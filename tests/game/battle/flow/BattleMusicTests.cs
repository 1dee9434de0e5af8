namespace Kestrova.Tests.Flow;

public sealed class BattleMusicTests
{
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
        game.Run(1.9f);
        Assert.Null(audio.CurrentTrack);
        game.Run(0.2f);
        Assert.StartsWith("BGM/Stage_0", audio.CurrentTrack);
    }
}

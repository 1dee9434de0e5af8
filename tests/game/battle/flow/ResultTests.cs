/*
 * Checks what a victory, a defeat, a feat or a departure leaves in the player's progress:
 * insignia, budget, unlocked stages and battle records. Staging changes the progress or the model,
 * and Win() or Lose() forces an ending. Values read through Restart() come from a relaunched game,
 * so they are there only if they had been saved by then.
 */
using static Kestrova.Game.Core.Insignia;

namespace Kestrova.Tests.Flow;

public sealed class ResultTests
{
    /// <summary>
    /// Shared by both rows that skip to 2700 seconds, which is 45 minutes and so passes the
    /// 30-minute mark too.
    /// </summary>
    private const Insignia LONG_RUN = Endure30Minutes | Endure45Minutes | Collect1000Matter | Collect2000Matter;

    [Theory]
    [InlineData(StageType.Stage2, 3, 0, CompleteStage2 | DefaultChallengeStage2, 459)]
    [InlineData(StageType.Stage2, 3, 1, CompleteStage2, 455)]
    [InlineData(StageType.Stage1, 1, 0, CompleteStage1 | SingleBlueprintChallengeStage1, 408)]
    [InlineData(StageType.Tutorial, 1, 0, CompleteTutorial, 2)]
    public void AVictoryIsOnDiskWithItsRewardBeforeThePanelIsClosed(
        StageType stage, int squadSize, int labLevels, Insignia earned, int reward)
    {
        var battle = Staging.Prepared(stage, progress =>
        {
            progress.CurrentSquad = new Squad(progress.possessBlueprints[..squadSize]);
            // Zero levels add no upgrade, because the range that Buy builds is empty. One level
            // costs the Stage2 row its DefaultChallengeStage2 and 4 of its reward, 455 against
            // 459.
            progress.Buy(UpgradeType.GatePermanentAbilityForce, labLevels);
        });
        battle.Win();

        var saved = battle.Game.Restart().Progress;
        Assert.Equal((earned, reward, $"{reward}"), (saved.insigniaFlags, saved.budget.Value, battle.View.resultGoodPanel.rewardTMP.Text));
        // The shift sets one bit above the lowest, which stays on: a stage value of 1 gives 1 + (2
        // << 1) = 5.
        Assert.Equal(1 + (2 << (int)stage), (int)saved.gameProgress);
        var record = Assert.Single(saved.sorvaneHistories);
        Assert.Equal((stage, stage == StageType.Tutorial ? 3 : squadSize), (record.stageType, record.squad.CountValidBlueprints()));
        Assert.True(battle.View.resultGoodPanel.Active && !battle.Game.Engine.Audio.IsMusicPlaying);
    }

    [Theory]
    [InlineData(StageType.Stage3, "stage3", 4 + 50)]
    [InlineData(StageType.Endless, "regular", 4 + 210)]
    public void ADefeatPaysForWhatWasGatheredAndUnlocksNothing(StageType stage, string hint, int reward)
    {
        var battle = new HeadlessBattle(stage);
        // The levels hold the limits that amounts are measured against, so they are in place
        // before matter and scrap are written.
        battle.Model.matterLevel.Value = new MatterLevel(level: 3);
        battle.Model.scrapLevel.Value = new ScrapLevel(5, stage);
        (battle.Model.possessMatter.Value, battle.Model.possessScrap.Value) = (100, 20);
        battle.Lose();

        var progress = battle.Game.Progress;
        Assert.StartsWith($"Description/gameover_{hint}_", battle.View.resultBadPanel.descriptionTMP.Term);
        Assert.Equal((reward, None), (progress.budget.Value, progress.insigniaFlags));
        Assert.Equal(KestrovaGameProgress.AfterLanguageSetting, progress.gameProgress);
    }

    [Fact]
    public void LeavingFromThePauseMenuRecordsNothingAndLeavesNothingBehind()
    {
        var game = HeadlessGame.AtTitle().Open(SceneKey.StageSelect);
        // Taken with the stage selection open and no battle yet, so equal counts at the end mean
        // that the battle's nodes and clock subscriptions are gone.
        var before = (game.Engine.LiveNodeCount, game.Engine.Clock.SubscriptionCount);
        var battle = new HeadlessBattle(game, StageType.Stage3);
        battle.Deploy();
        battle.Play(35);
        game.Click(battle.View.pauseMenuButton);
        game.Click(battle.View.pauseMenu.goMainMenuButton);

        Assert.Equal((SceneKey.StageSelect, 0), (game.TopScene, game.Progress.sorvaneHistories.Count));
        Assert.Equal(before, (game.Engine.LiveNodeCount, game.Engine.Clock.SubscriptionCount));
    }

    [Theory]
    [InlineData(StageType.Stage2, 0, 1, 3, 0, Defeat1Eliminator)]
    [InlineData(StageType.Endless, 0, 11, 3, 0, Defeat1Eliminator | Defeat3Eliminator | Collect1000Matter)]
    [InlineData(StageType.Endless, 2700, 21, 0, 0, LONG_RUN | RabbitChallenge)]
    [InlineData(StageType.Endless, 2700, 21, 0, 1, LONG_RUN | TigerChallenge)]
    public void FeatsAreSavedAsTheyHappen(StageType stage, float seconds, int matterLevel, int kills, int squadOf, Insignia earned)
    {
        // Filling the whole squad with one blueprint separates the last two rows: index 0 earns
        // RabbitChallenge, index 1 TigerChallenge.
        var battle = Staging.Prepared(stage, progress => Array.Fill(progress.CurrentSquad.blueprints, progress.possessBlueprints[squadOf]));
        var level = battle.Model.matterLevel.Value = new MatterLevel(matterLevel);
        battle.Model.possessMatter.Value = level.lowerLimit;
        battle.Model.eliminatorKillCount.Value = kills;
        battle.SkipTo(seconds);

        Assert.Equal(earned, battle.Game.Restart().Progress.insigniaFlags);
    }

    [Fact]
    public void FifteenDecoysAndTrapsAtOnceEarnTheFoxsInsignia()
    {
        var arena = new Arena(HeadlessGame.AtTitle());
        arena.Unleash(arena.Soldier(BlueprintType.R, 50, 100, AbilityIdentifier.Acceleration, AbilityIdentifier.TrapMaker));
        var fox = arena.Soldier(BlueprintType.F, 0, 100, AbilityIdentifier.TrapMaker);
        // The accelerated trap maker leaves one decoy, so 14 traps bring the total to 15. The
        // check precedes each trap and covers totals of 1 to 14, which must earn nothing.
        for (var traps = 0; traps < 14; traps++)
        {
            Assert.Equal(None, arena.Game.Progress.insigniaFlags);
            arena.Unleash(fox);
        }

        Assert.Equal(FoxChallenge, arena.Game.Restart().Progress.insigniaFlags);
    }
}

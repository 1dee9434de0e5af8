/*
 * Runs headless battles and checks that the stack of battle states stays in step with the panels,
 * the music and the saved progress while interruptions overlap. The tests cause interruptions by
 * clicking buttons and by writing scrap, matter, armour or period into the model. Interruptions()
 * then lists what lies above the two base states, lowest first, so the last entry is the state on
 * top.
 */
using Kestrova.Game.Battle.Flow;
using static Kestrova.Game.Battle.Simulation.IngameState;

namespace Kestrova.Tests.Flow;

/// <summary>However the interruptions pile up, the battle never sticks.</summary>
public sealed class InterruptionTests
{
    [Fact]
    public void APauseOverAChoiceCoversItAndTheMusicReturnsWithTheBattle()
    {
        var battle = new HeadlessBattle();
        var (game, view) = (battle.Game, battle.View);
        battle.Model.possessScrap.Value = 9;
        Assert.False(game.CanPress(view.orderButton.dummyButton));

        game.Click(view.pauseMenuButton);
        Assert.Equal([LevelUp, Pause], battle.Interruptions());
        Assert.False(game.Engine.Audio.IsMusicPlaying || game.CanPress(view.levelUpPanel.Buttons.First()));

        // The second click on the same button lifts the pause only. The choice below it is still
        // open, so the music must stay paused until Choose() has settled it.
        game.Click(view.pauseMenuButton);
        Assert.True(game.Engine.Audio.IsMusicPaused);
        battle.Choose();
        Assert.Equal((true, false), (game.Engine.Audio.IsMusicPlaying, battle.Model.isPlayNotPeek.Value));
    }

    [Fact]
    public void AConfirmThatGetsThroughAPauseTakesOutOnlyItsOwnState()
    {
        var battle = new HeadlessBattle();
        var (game, view) = (battle.Game, battle.View);
        battle.Model.possessScrap.Value = 9;
        game.Click(view.levelUpPanel.Buttons.First());
        game.Click(view.pauseMenuButton);

        // The handler is invoked directly because the pause covers the confirm button. With
        // [LevelUp, Pause] on the stack, it has to remove the entry below the top; popping the top
        // would leave [LevelUp].
        view.levelUpPanel.confirmButton.onPointerUp.Invoke();

        Assert.Equal([Pause], battle.Interruptions());
        game.Click(view.pauseMenu.resumeButton);
        Assert.Equal((Play, 1), (battle.State, battle.Model.upgrades.Count));
    }

    [Fact]
    public void TheWarningLeavesFromUnderAPauseAndAChoiceWaitsForBoth()
    {
        var battle = new HeadlessBattle().Undisturbed();
        battle.EnterPeriod(3);
        battle.Game.RunUntil(() => battle.State == Warning);
        battle.Model.possessScrap.Value = battle.Model.scrapLevel.Value.upperLimit;
        battle.Game.Click(battle.View.pauseMenuButton);
        // The warning runs out within 3.1 seconds although the pause lies on it. The scrap is
        // already full, yet its choice stays off the stack until the pause is gone too.
        battle.Game.Run(3.1f);

        Assert.Equal([Pause], battle.Interruptions());
        Assert.False(battle.View.alertPanel.Active);
        Assert.Single(battle.UnitsOf(UnitType.BossFortress));
        battle.Game.Click(battle.View.pauseMenu.resumeButton);
        Assert.Equal([LevelUp], battle.Interruptions());
    }

    [Fact]
    public void TheResultTakesThePlaceOfAPauseMadeWhileTheGateBreaks()
    {
        var battle = new HeadlessBattle();
        battle.Model.gate.unitData.armorCurrent = 0;
        // The empty armour takes effect in a frame, so this step starts the defeat before the
        // pause is clicked. Neither that pause nor a choice from the nine scrap may remain beside
        // the result.
        battle.Game.Step();
        battle.Game.Click(battle.View.pauseMenuButton);
        battle.Model.possessScrap.Value = 9;
        battle.Game.Run(5.1f);

        Assert.Equal([GameOver, Result], battle.Interruptions());
        Assert.False(battle.View.pauseMenu.Active || battle.Game.CanPress(battle.View.pauseMenuButton));
        Assert.False(battle.Get<GenericXYFollowing>().IsMoving);
        battle.Game.Click(battle.View.resultBadPanel.returnToMenuButton);
        Assert.Equal(SceneKey.StageSelect, battle.Game.TopScene);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLastDeliveryEndsTheBattleOnceWhateverElseItBrings(bool isScrapFirst)
    {
        var battle = new HeadlessBattle();
        battle.Model.possessScrap.Value = isScrapFirst ? 9 : 0;
        battle.Win();
        // Both writes come after the victory: more scrap might open a choice, and more matter
        // might win the battle a second time.
        battle.Model.possessScrap.Value = 10;
        battle.Model.possessMatter.Value++;
        battle.Game.Run(1);

        Assert.Equal([Result], battle.Interruptions());
        Assert.False(battle.View.levelUpPanel.Active);
        Assert.Equal(!isScrapFirst, battle.Get<GenericXYFollowing>().IsMoving);
        Assert.Single(battle.Game.Progress.sorvaneHistories);
    }

    [Theory]
    [InlineData(StageType.Tutorial)]
    [InlineData(StageType.Endless)]
    public void UnderRandomPressesEveryPanelHasItsStateAndEveryStateItsPanel(StageType stage)
    {
        var battle = new HeadlessBattle(stage);
        var (game, view, model) = (battle.Game, battle.View, battle.Model);
        var random = new RandomSource(7);
        model.gate.unitData.armorCurrent = 1e7f;
        model.rerollLeftCount = 40;
        for (var press = 0; press < 3000 && battle.State != Result; press++)
        {
            ChoicePanel panel = random.Integer(0, 2) == 0 ? view.levelUpPanel : view.strategicCommandPanel;
            Node[] targets = [view.pauseMenuButton, panel.confirmButton, panel.rerollButton, .. panel.Buttons, view.soldierPanel];
            var point = random.Pick(targets).ScreenCentre;
            // Going to the main menu would leave the battle, so a press that would land on that
            // button goes to the origin instead. Other presses hit whatever lies on top at the
            // point.
            game.ClickAt(game.Engine.Pointer.PressableAt(point) == view.pauseMenu.goMainMenuButton ? Vector2.Zero : point);
            model.possessScrap.Value += press % 25 == 0 ? 7 : 0;
            model.possessMatter.Value += press % 200 == 0 ? (stage == StageType.Endless ? 70 : 1) : 0;

            var states = battle.Interruptions();
            Assert.Equal(states.Distinct(), states);
            Assert.Equal(
                (view.pauseMenu.Active, view.levelUpPanel.Active, view.strategicCommandPanel.Active),
                (states.Contains(Pause), states.Contains(LevelUp), states.Contains(StrategicCommand)));
        }

        Assert.True(model.upgrades.Count > 5);
        Assert.Empty(game.Log.Warnings);
    }
}

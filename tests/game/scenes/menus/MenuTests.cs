/*
 * Checks the ways between the title, the main menu and the scenes reached from it, with what they
 * save and which sounds they play. Tests click as a player would and then read the top scene, the
 * recorded sounds, or a restarted game, which knows just what was stored.
 */
using Kestrova.Game.Menus;

namespace Kestrova.Tests.Menus;

public sealed class MenuTests
{
    private readonly HeadlessGame game = HeadlessGame.AtTitle();

    private MainMenuView Menu => game.Get<MainMenuView>();

    [Fact]
    public void TheCreditsCoverTheTitleUntilTheyAreClosed()
    {
        var title = game.Get<TitleSceneView>();
        game.Click(title.toCreditButton);
        Assert.Equal(SceneKey.Credit, game.TopScene);
        Assert.False(game.CanPress(title.toMainMenuButton));

        game.Click(game.Get<GenericButton>());
        game.Click(title.toMainMenuButton);
        Assert.Equal(SceneKey.MainMenu, game.TopScene);
    }

    [Fact]
    public void BothMenusSaveOnEntryShareOneTrackAndLeadBackToTheTitle()
    {
        game.Progress.budget.Value = 1200;
        game.Click(game.Get<TitleSceneView>().toMainMenuButton);
        // The restart finds 1200 because entering the menu saved it; the next value is then stored
        // by entering the stage selection.
        Assert.Equal(1200, game.Restart().Progress.budget.Value);
        game.Progress.budget.Value = 3400;
        Assert.Equal("3400", Menu.budgetPanel.budgetTMP.Text);

        game.Click(Menu.toIngameButton);
        Assert.Equal(3400, game.Restart().Progress.budget.Value);
        game.Click(game.Get<StageSelectView>().backButton);
        // The sounds were not cleared on the way, so a second start of the track by either menu
        // would fail here.
        Assert.Single(game.Sound.Played, "BGM/MainMenu");
        game.Click(Menu.backButton);
        Assert.Equal((SceneKey.Title, "BGM/Title"), (game.TopScene, game.Engine.Audio.CurrentTrack));
    }

    [Theory]
    [InlineData(SceneKey.Settings)]
    [InlineData(SceneKey.Lab)]
    [InlineData(SceneKey.Database)]
    public void AnEmptySquadBarsOnlyTheWayToBattle(SceneKey destination)
    {
        // The squad is emptied once the menu is open, so the refusal must come from the state at
        // the click.
        game.Open(SceneKey.MainMenu).Progress.CurrentSquad = new Squad();
        game.Sound.Played.Clear();
        game.Click(Menu.toIngameButton);
        Assert.Equal(SceneKey.MainMenu, game.TopScene);

        var button = destination switch
        {
            SceneKey.Lab => Menu.toLabButton,
            SceneKey.Database => Menu.toDatabaseButton,
            _ => Menu.toSettingsButton,
        };
        game.ClickAt(button.ScreenCentre);
        Assert.Equal(destination, game.TopScene);
        Assert.Equal([SystemSound.REFUSE, SystemSound.ENTER], game.Sound.Played);
    }

    [Fact]
    public void EveryStageCanBeStartedOnANewSave()
    {
        // The stage's place in the enum picks its button, so the buttons must stand in enum order.
        // A new game for each stage keeps one start from affecting the next.
        foreach (var (place, stage) in Enum.GetValues<StageType>().Index())
        {
            var fresh = HeadlessGame.AtTitle().Open(SceneKey.StageSelect);
            fresh.ClickAt(fresh.Get<StageSelectView>().stageButtons[place].ScreenCentre);

            Assert.Equal((SceneKey.Ingame, stage), (fresh.TopScene, fresh.Progress.currentStage));
            Assert.False(fresh.Engine.Audio.IsMusicPlaying);
        }
    }
}

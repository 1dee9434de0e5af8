/*
 * Walks from the title through the credits, the settings and the main menu to stage select, in one
 * game. The local Visit clicks a button, waits and shoots. Between visits the tour goes back by
 * hand, because the next button belongs to the scene underneath.
 */
using Kestrova.Game.Menus;

namespace Kestrova.Playtest;

/// <summary>The credits, the settings with their reset dialog, the main menu and stage select.</summary>
public sealed class MenusTour : ITour
{
    public void Run(Studio studio)
    {
        var game = studio.NewGame();
        game.Progress.budget.Value = 12450;
        var title = game.Get<TitleSceneView>();
        Visit(title.toCreditButton, "credits");
        game.Click(game.Get<GenericButton>());

        Visit(title.toSettingsButton, "settings");
        var settings = game.Get<SettingsSceneView>();
        Visit(settings.showResetDialogButton, "settings-reset");
        game.Click(settings.resetGameDialog.noButton);
        game.Click(settings.backButton);

        Visit(title.toMainMenuButton, "main-menu");
        var menu = game.Get<MainMenuView>();
        Visit(menu.toSettingsButton, "main-menu-settings");
        // Fetched anew, since these settings were opened from the main menu and the earlier ones
        // have been left.
        game.Click(game.Get<SettingsSceneView>().backButton);
        Visit(menu.toIngameButton, "stage-select");

        void Visit(Node button, string name)
        {
            game.Click(button);
            // Gives the new scene or dialog time to come in before the picture.
            game.Run(0.3f);
            studio.Shoot(game, name);
        }
    }
}

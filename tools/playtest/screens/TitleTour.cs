/*
 * Photographs one game at the title, with its main menu button held down, and on the loading
 * screen after release.
 */
using Kestrova.Game.Menus;

namespace Kestrova.Playtest;

public sealed class TitleTour : ITour
{
    public void Run(Studio studio)
    {
        var game = studio.NewGame();
        game.Run(1);
        studio.Shoot(game, "title");

        var start = game.Get<TitleSceneView>().toMainMenuButton.ScreenCentre;
        // Press and release are posted apart so that a shot can fall between them.
        game.Engine.Pointer.Post(new PointerEvent(PointerAction.Press, start));
        game.Step();
        studio.Shoot(game, "title-pressed");

        game.Engine.Pointer.Post(new PointerEvent(PointerAction.Release, start));
        game.RunUntil(() => game.Engine.Navigator.LoadingScreen is not null);
        game.Run(0.22f);
        studio.Shoot(game, "loading");
    }
}

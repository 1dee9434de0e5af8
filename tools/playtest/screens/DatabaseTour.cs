/*
 * Photographs the insignia and history pages of the database for a new save and a rich one, then
 * the insignia page alone with its flags filled in. Each save is a separate game, so the view has
 * to be fetched again after the second one is opened.
 */
using Kestrova.Game.Menus;

namespace Kestrova.Playtest;

public sealed class DatabaseTour : ITour
{
    public void Run(Studio studio)
    {
        var game = studio.NewGame().Open(SceneKey.Database);
        var view = game.Get<DatabaseSceneView>();
        studio.Shoot(game, "database-insignia-none");
        studio.ShootAfter(game, "database-insignia-locked", view.insigniaPanel.insigniaItemList.Children[24]);
        // The nodes are clicked in order: the dialog has to close before the button under it can
        // turn the page.
        studio.ShootAfter(game, "database-history-empty", view.insigniaDialog.closeButton, view.nextButton);

        game = studio.NewGame().WithRichSave().Open(SceneKey.Database);
        view = game.Get<DatabaseSceneView>();
        studio.Shoot(game, "database-insignia-some");
        studio.ShootAfter(game, "database-insignia-held", view.insigniaPanel.insigniaItemList.Children[22]);
        studio.ShootAfter(game, "database-history-full", view.insigniaDialog.closeButton, view.nextButton);
        var endless = view.historyPanel.Descendants().OfType<HistoryItem>().ElementAt(4);
        studio.ShootAfter(game, "database-history-detail", endless.detailButton);

        game = studio.NewGame();
        // Set before the scene opens, so that the panel is built with these flags.
        game.Progress.insigniaFlags = Insignia.GetAllInsignia - 1;
        studio.Shoot(game.Open(SceneKey.Database), "database-insignia-all");
    }
}

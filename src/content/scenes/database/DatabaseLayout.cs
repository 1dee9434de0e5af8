/*
 * Builds the Database scene and returns the scope that receives its controls as a single view.
 */
using Kestrova.Game.Menus;

namespace Kestrova.Content.Scenes;

internal static class DatabaseLayout
{
    public static SceneLifetimeScope Build(Scene scene)
    {
        var canvas = scene.Canvas;
        var frame = new PageFrame(scene, "scenes/plain", "Common/database");
        var pager = new Pager(scene);
        // The initialisers run from top to bottom, so both pages join the canvas before the two
        // dialogs; moving these lines changes that order.
        return new DatabaseSceneLifetimeScope(new DatabaseSceneView
        {
            backButton = frame.BackButton,
            prevButton = pager.Previous,
            titleTMP = pager.Title,
            nextButton = pager.Next,
            insigniaPanel = canvas.Add(InsigniaLayout.Page()).AsPage(),
            historyPanel = canvas.Add(HistoryLayout.Page()).AsPage(),
            insigniaDialog = canvas.Add(InsigniaLayout.Dialog()),
            historyDialog = canvas.Add(HistoryDialogLayout.Build()),
        });
    }
}

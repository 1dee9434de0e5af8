/*
 * Builds the main menu: a page frame with its back button and budget, three large entries in a
 * one-column grid and a smaller settings button below. The buttons go to the scene's scope in a
 * view.
 */
using Kestrova.Game.Menus;

namespace Kestrova.Content.Scenes;

internal static class MainMenuLayout
{
    public static SceneLifetimeScope Build(Scene scene)
    {
        var page = new PageFrame(scene, "scenes/menu", "Common/main_menu");
        // Entries 128 high at a step of 142 leave gaps of 14, and three take 2 * 142 + 128 = 412,
        // the grid's whole height. A fourth would reach down over the settings button at 850.
        var list = scene.Canvas.Add(new Grid { Step = new Vector2(0, 142), Columns = 1 }.At(new Box(30, 416, 480, 412)));
        return new MainMenuSceneLifetimeScope(new MainMenuView
        {
            backButton = page.BackButton,
            budgetPanel = page.AddBudget(),
            toIngameButton = Entry(list, "menu/sortie", "Common/battle", "Description/menu_battle", Theme.PRIMARY_BUTTON),
            toLabButton = Entry(list, "menu/lab", "Common/lab", "Description/menu_lab"),
            toDatabaseButton = Entry(list, "menu/database", "Common/database", "Description/menu_database"),
            toSettingsButton = scene.Canvas.Button(new Box(146, 850, 248, 60), "Common/settings", "icons/settings"),
        });
    }

    private static GenericButton Entry(Node list, string picture, string nameTerm, string teaserTerm, string frame = Theme.BUTTON)
    {
        var button = list.Button(new Box(0, 0, list.Size.X, 128), term: null, frame: frame);
        // The button's own contents and label become the picture and the name, so just the teaser
        // and the arrow are extra nodes.
        button.contents.At(new Box(16, 9, 140, 110)).Sprite = picture;
        button.tmp.Styled(new Box(174, 16, 250, 46), nameTerm, 32, TextAlign.Left);
        button.Text(new Box(174, 62, 254, 52), teaserTerm, 17, TextAlign.Left);
        button.Picture(new Box(432, 48, 32, 32), "icons/next");
        return button;
    }
}

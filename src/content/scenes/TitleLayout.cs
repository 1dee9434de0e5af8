/*
 * Builds the title screen: a full-screen picture first, so that the rest lies over it, then the
 * gate, the logo, three buttons and a version label that gets no text here.
 */
using Kestrova.Game.Menus;

namespace Kestrova.Content.Scenes;

internal static class TitleLayout
{
    public static SceneLifetimeScope Build(Scene scene)
    {
        var canvas = scene.Canvas;
        canvas.Picture(Box.Screen, "scenes/title");
        // The two small buttons line up with the wide one: 70 + 194 + 12 + 194 = 470 = 70 + 400.
        var view = new TitleSceneView
        {
            titleGate = canvas.Picture(new Box(110, 330, 320, 320), "scenes/title_gate"),
            title = canvas.Picture(new Box(30, 110, 480, 170), "scenes/logo"),
            toMainMenuButton = canvas.Button(new Box(70, 724, 400, 76), "Common/start", "icons/play", Theme.PRIMARY_BUTTON),
            toSettingsButton = canvas.Button(new Box(70, 816, 194, 60), "Common/settings", "icons/settings"),
            toCreditButton = canvas.Button(new Box(276, 816, 194, 60), "Common/credits", "icons/credits"),
            versionTMP = canvas.Text(new Box(170, 912, 200, 28), null, Theme.SMALL_SIZE, color: Theme.Muted).Outlined(),
        };
        view.toMainMenuButton.tmp.FontSize = 32;
        return new TitleSceneLifetimeScope(view);
    }
}

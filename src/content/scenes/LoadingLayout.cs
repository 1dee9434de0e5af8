/*
 * Builds a new loading screen per call: a full-screen background, a picture and a caption below
 * it. KestrovaGame hands the method itself to the root scope.
 */
namespace Kestrova.Content.Scenes;

internal static class LoadingLayout
{
    public static KestrovaLoadingScreen Build()
    {
        var screen = new KestrovaLoadingScreen().At(Box.Screen);
        screen.Picture(Box.Screen, "scenes/plain");
        screen.Picture(new Box(210, 390, 120, 120), "scenes/loading");
        screen.Heading(new Box(120, 524, 300, 36), "Common/loading", Theme.BUTTON_SIZE, color: Theme.Muted);
        return screen;
    }
}

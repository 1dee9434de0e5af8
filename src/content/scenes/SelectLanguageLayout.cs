/*
 * Builds the language choice: a panel with one button per language and a confirm button, passed to
 * the scene's scope in a view. Choice makes each language button, with its caption from
 * StartingData and a hidden mark laid over it.
 */
using Kestrova.Game.Menus;

namespace Kestrova.Content.Scenes;

/// <summary>Nothing here needs English: there is a globe, each language in its own script, and a tick.</summary>
internal static class SelectLanguageLayout
{
    private const float FAINT = 0.35f;

    public static SceneLifetimeScope Build(Scene scene)
    {
        var panel = scene.Canvas.Add(new Node()).Covering().CentredPanel(height: 524, width: 420).WithTop(136);
        panel.Picture(new Box(28, 14, 48, 48), "icons/language");
        panel.Heading(panel.TitleBox(), "Common/language");
        // Four buttons 70 high at a step of 82 take 3 * 82 + 70 = 316, the grid's height.
        var list = panel.Add(new Grid { Step = new Vector2(0, 82), Columns = 1 }.At(new Box(24, 90, 372, 316)));
        var view = new SelectLanguageSceneView
        {
            enButton = Choice(list, "en"),
            jaButton = Choice(list, "ja"),
            zhCNButton = Choice(list, "zh-CN"),
            koButton = Choice(list, "ko"),
            confirmButton = panel.Button(new Box(80, 436, 260, 64), "Common/confirm", "icons/check", Theme.PRIMARY_BUTTON),
        };
        view.confirmButton.Opacity = FAINT;
        return new SelectLanguageSceneLifetimeScope(view);
    }

    private static LanguageSelectButton Choice(Node list, string code)
    {
        var box = new Box(0, 0, list.Size.X, 70);
        // The mark is given twice: as overlay, so the button can reach it, and through Holding,
        // which makes it a child.
        var mark = new Node().At(box).Hidden();
        mark.Picture(box, Theme.OUTLINE, Theme.Gate);
        mark.Picture(new Box(20, 17, 36, 36), "icons/check");
        var button = list.Add(new LanguageSelectButton { overlay = mark }.Dressed(box, term: null).Holding(mark));
        // Single throws unless exactly one language has this code, so a missing or doubled entry
        // fails while the scene is built. The name is set as plain text, not as a term, and so
        // needs no translation.
        button.tmp.Text = StartingData.Languages.Single(language => language.languageCode == code).languageName;
        (button.tmp.LanguageCode, button.tmp.FontSize) = (code, Theme.TITLE_SIZE);
        return button;
    }
}

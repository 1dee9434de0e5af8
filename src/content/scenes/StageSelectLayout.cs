using Kestrova.Game.Menus;

namespace Kestrova.Content.Scenes;

internal static class StageSelectLayout
{
    /// <summary>
    /// Where the figures of the stage pictures begin, from the card's left: every picture keeps its boss, rabbit or
    /// lightning to the right of it, over the veil's fading edge.
    /// </summary>
    private const float FIGURES_LEFT = 278;

    private const float TEXT_LEFT = 22;

    /// <summary>The name and the line under it end this far short of the figures, in every language: a longer text shrinks.</summary>
    private const float TEXT_WIDTH = FIGURES_LEFT - 12 - TEXT_LEFT;

    public static SceneLifetimeScope Build(Scene scene)
    {
        var page = new PageFrame(scene, "scenes/plain", "Common/select_stage");
        var list = scene.Canvas.Add(new Grid { Step = new Vector2(0, 137), Columns = 1 }.At(new Box(24, 120, 492, 801)));
        return new StageSelectSceneLifetimeScope(new StageSelectView
        {
            backButton = page.BackButton,
            stageButtons = [.. Enum.GetValues<StageType>().Select(stage => Card(list, stage))],
        });
    }

    private static StageSelectButton Card(Node list, StageType stage)
    {
        var name = stage.LowerName();
        var card = list.Add(new StageSelectButton { stageType = stage }.At(new Box(0, 0, list.Size.X, 116)));
        card.Picture(Box.Of(card), $"stages/{name}");
        card.Heading(new Box(TEXT_LEFT, 12, TEXT_WIDTH, 40), $"Common/stage_{name}", 25, TextAlign.Left).Outlined();
        card.Text(new Box(TEXT_LEFT, 52, TEXT_WIDTH, 52), $"Description/stage_{name}", 17, TextAlign.Left).Outlined();
        return card;
    }
}

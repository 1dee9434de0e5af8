using Kestrova.Game.Menus;

namespace Kestrova.Content.Scenes;

internal static class StageSelectLayout
{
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
        card.Heading(new Box(22, 12, 270, 40), $"Common/stage_{name}", 25, TextAlign.Left).Outlined();
        card.Text(new Box(22, 52, 256, 52), $"Description/stage_{name}", 17, TextAlign.Left).Outlined();
        return card;
    }
}

/*
 * Puts the battle scene together. View makes the battlefield objects on the scene's field and the
 * HUD and panels on its canvas, with help from the other battle layouts. Build adds that view to
 * the scene's root, then creates the simulation, the terrain factory and the camera's follower,
 * and gives them all to the scope.
 */
using Kestrova.Content.Templates;
using Kestrova.Game.Battle.Flow;

namespace Kestrova.Content.Scenes;

internal static class BattleLayout
{
    /// <summary>From the Gate to the middle of the screen.</summary>
    private static readonly Vector2 CameraOffset = new(0, 64);

    public static SceneLifetimeScope Build(Scene scene)
    {
        // The view has to come first, because the simulation works on the very field that the view
        // holds.
        var view = scene.Root.Add(View(scene));
        return new IngameSceneLifetimeScope(view)
        {
            simulation = new SimulationModule(view.field, SimulationTemplates.All()),
            planetTerrainFactory = EnvironmentData.TerrainFactory(),
            follower = scene.Root.Add(new GenericXYFollowing(scene.Camera, CameraOffset)),
        };
    }

    /// <summary>
    /// Back to front. The bubbles lie under all the HUD, and the top bar over every panel but the result, so the battle can
    /// always be paused.
    /// </summary>
    private static IngameSceneView View(Scene scene)
    {
        var canvas = scene.Canvas;
        // Member initializers run from top to bottom and each adds its node as it runs, so sorting
        // these lines would change what covers what. The pause button follows the top bar because
        // that bar blocks the pointer. The lines without an Add call methods that put their nodes
        // on the canvas themselves.
        return new IngameSceneView
        {
            bedrock = scene.Field.Add(
                new SpriteRenderer { IsTiled = true, Layer = SortingLayer.Ground, Position = CameraOffset, Size = new Vector2(320, 512) }),
            field = new BattleField(scene),
            environmentPanel = BattleHudLayout.EnvironmentPanel(canvas),
            nightVision = scene.Field.Add(new NightVisionController { FadeIn = 1 }),
            environmentChange = scene.Field.Add(
                new EnvironmentChange { Sprite = "effects/banner", Layer = SortingLayer.Glare, Position = CameraOffset, Opacity = 0.75f }),
            skillPanel = canvas.Add(BattleHudLayout.Skills()),
            scrapPanel = canvas.Add(BattleHudLayout.BottomBar()),
            orderButton = BattleHudLayout.Order(canvas),
            soldierPanel = canvas.Add(BattleHudLayout.Squad()),
            operationButton = BattleHudLayout.Operation(canvas),
            blueprintDetailPanel = canvas.Add(BattleOverlayLayout.Detail()),
            alertPanel = canvas.Add(BattleOverlayLayout.Alert()),
            levelUpPanel = canvas.Add(ChoicePanelLayout.LevelUp()),
            strategicCommandPanel = canvas.Add(ChoicePanelLayout.StrategicCommand()),
            pauseMenu = canvas.Add(BattleOverlayLayout.Pause()),
            situationPanel = canvas.Add(BattleHudLayout.TopBar()),
            pauseMenuButton = BattleHudLayout.PauseButton(canvas),
            resultBadPanel = canvas.Add(BattleOverlayLayout.Defeat()),
            resultGoodPanel = canvas.Add(BattleOverlayLayout.Victory()),
        };
    }
}

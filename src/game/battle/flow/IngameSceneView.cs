namespace Kestrova.Game.Battle.Flow;

/// <summary>Everything of the battle scene that the rules reach for. Their subscriptions end with it.</summary>
public sealed class IngameSceneView : Node
{
    public required BattleField field;

    /// <summary>Lies under the terrain tiles, and shows wherever none is laid yet.</summary>
    public required SpriteRenderer bedrock;
    public required EnvironmentChange environmentChange;
    public required NightVisionController nightVision;
    public required GenericButton pauseMenuButton;
    public required PauseMenu pauseMenu;
    public required OperationButton operationButton;
    public required OrderButton orderButton;
    public required SituationPanel situationPanel;
    public required ScrapPanel scrapPanel;
    public required SkillPanel skillPanel;
    public required SoldierPanel soldierPanel;
    public required StrategicCommandPanel strategicCommandPanel;
    public required LevelUpPanel levelUpPanel;
    public required EnvironmentPanel environmentPanel;
    public required ResultPanel resultBadPanel;
    public required ResultPanel resultGoodPanel;
    public required BlueprintDetailPanel blueprintDetailPanel;
    public required Node alertPanel;

    /// <summary>The tiles vanish at once, though they last until the frame ends.</summary>
    public void DestroyTerrains()
    {
        foreach (var tile in field.terrainPool.Children)
        {
            tile.Hide();
            tile.Destroy();
        }
    }
}

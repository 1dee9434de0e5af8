namespace Kestrova.Game.Battle.Flow;

/// <summary>Shows a change of environment: the banner crosses the field and the new ground is laid in its wake.</summary>
public sealed class EnvironmentVisuals(BattleContext battle, PlanetTerrainFactory planetTerrainFactory)
{
    private const int TILE_ROWS = 8;
    private const float LOWEST_ROW_Y = -168;
    private const float LAYING_DELAY_SECONDS = 0.1f;
    private const float SECONDS_PER_TILE = 0.02f;

    private readonly IngameSceneView view = battle.View;
    private PlanetTerrainSet ground = planetTerrainFactory.SetOf(EnvironmentType.None);

    public void ShowOpening()
    {
        view.environmentChange.Hide();
        view.environmentPanel.Hide();
        view.environmentPanel.DisplayEnvironment(ground.type, ground.color);
        view.environmentPanel.toggleButton.onPointerUp.SetListener(view.environmentPanel.Show);
        SinkGroundIntoBedrock();
    }

    public void ChangeEnvironment(EnvironmentType type)
    {
        SinkGroundIntoBedrock();
        ground = planetTerrainFactory.SetOf(type);
        view.environmentChange.SlideToLeft();
        view.environmentPanel.DisplayEnvironment(type, ground.color);
        view.environmentPanel.Show();
        battle.Audio.PlaySE("SE/Ingame/EnvironmentChange");
        view.After(LAYING_DELAY_SECONDS, () => LayTiles(type));
    }

    /// <summary>The old ground stays in sight without its tiles, until the new ones have covered it.</summary>
    private void SinkGroundIntoBedrock()
    {
        (view.bedrock.Sprite, view.bedrock.Color) = (ground.icon, ground.color);
        view.DestroyTerrains();
    }

    /// <summary>Column by column, each from the bottom up, whatever state is on top.</summary>
    private void LayTiles(EnvironmentType type)
    {
        var columns = (int)(view.environmentChange.Span / PlanetTerrain.SIDE);
        var first = new Vector2(view.environmentChange.startPositionX, LOWEST_ROW_Y);
        view.Repeat(SECONDS_PER_TILE, columns * TILE_ROWS, number =>
        {
            var cell = new Vector2(number / TILE_ROWS, number % TILE_ROWS);
            planetTerrainFactory.Create(type, first + cell * PlanetTerrain.SIDE, view.field.terrainPool);
        });
    }
}

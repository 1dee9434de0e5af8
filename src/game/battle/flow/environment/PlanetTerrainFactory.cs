namespace Kestrova.Game.Battle.Flow;

/// <summary>The look of an environment. Its colour tints the ground and also the environment's icon and name.</summary>
public sealed record PlanetTerrainSet(EnvironmentType type, string icon, Color color, Func<SpriteScroller>? weatherPrefab = null);

public sealed class PlanetTerrainFactory(Func<PlanetTerrain> planetTerrainPrefab, IReadOnlyList<PlanetTerrainSet> planetTerrainSets)
{
    public PlanetTerrainSet SetOf(EnvironmentType type) => planetTerrainSets.First(set => set.type == type);

    public PlanetTerrain Create(EnvironmentType type, Vector2 position, Node parent)
    {
        var set = SetOf(type);
        var tile = parent.Add(planetTerrainPrefab());
        (tile.Position, tile.Sprite, tile.Color) = (position, set.icon, set.color);
        if (set.weatherPrefab is not null)
        {
            tile.Add(set.weatherPrefab());
        }

        return tile;
    }
}

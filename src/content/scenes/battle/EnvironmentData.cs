/*
 * Keeps one table of environments and derives both the ground and the wording from it.
 * TerrainFactory hands the table to a factory along with Tile, the method that makes a ground
 * tile, while Descriptions turns each entry into its terms and picture. Weather is wrapped in
 * lambdas, so a scroller is made only when an entry's lambda is called; None, Forest and Blind
 * have no weather.
 */
using Kestrova.Game.Battle.Flow;

namespace Kestrova.Content.Scenes;

/// <summary>How each environment looks and what it is called.</summary>
internal static class EnvironmentData
{
    private const float TILE_FADE_SECONDS = 0.8f;

    /// <summary>The colours multiply grounds that are already drawn in theirs, so they stay pale.</summary>
    private static readonly PlanetTerrainSet[] Terrains =
    [
        new(EnvironmentType.None, "ground/none", Color.Hex(0xfff6dc)),
        new(EnvironmentType.Forest, "ground/forest", Color.Hex(0xd0ffd8)),
        new(EnvironmentType.Rain, "ground/rain", Color.Hex(0xcfe8ff), () => Weather("weather/rain", -0.4f, -1.8f)),
        new(EnvironmentType.Volcano, "ground/volcano", Color.Hex(0xffd8c0), () => Weather("weather/embers", 0.05f, 0.16f)),
        new(EnvironmentType.Blind, "ground/blind", Color.Hex(0xdcd8ff)),
        new(EnvironmentType.AcidRain, "ground/acidrain", Color.Hex(0xecffc0), () => Weather("weather/acidrain", -0.25f, -1.4f)),
        new(EnvironmentType.Storm, "ground/storm", Color.Hex(0xd0dcff), () => Weather("weather/storm", -1.1f, -2)),
        new(EnvironmentType.DustDevil, "ground/dustdevil", Color.Hex(0xffe8c0), () => Weather("weather/dust", 0.8f, 0.08f)),
    ];

    /// <summary>
    /// Static members are initialised from top to bottom, so Terrains has to stay above this line.
    /// Below it, Select would get null and the class would fail to initialise.
    /// </summary>
    public static IReadOnlyList<EnvironmentSet> Descriptions { get; } = [.. Terrains.Select(terrain => Describe(terrain.type))];

    public static PlanetTerrainFactory TerrainFactory() => new(Tile, Terrains);

    private static EnvironmentSet Describe(EnvironmentType type)
    {
        var name = type.LowerName();
        // Forest gives Common/environment_forest, environments/forest and two description terms
        // ending in _0 and _1, so a new environment needs both lines of text.
        return new(type, $"Common/environment_{name}", $"environments/{name}", [Line(0), Line(1)]);

        string Line(int number) => $"Description/environment_{name}_{number}";
    }

    private static PlanetTerrain Tile() =>
        new() { IsTiled = true, Layer = SortingLayer.Ground, Size = new Vector2(PlanetTerrain.SIDE), FadeIn = TILE_FADE_SECONDS };

    private static SpriteScroller Weather(string picture, float speedX, float speedY) => new()
    {
        Sprite = picture,
        Layer = SortingLayer.Effects,
        Size = new Vector2(PlanetTerrain.SIDE),
        scrollSpeedX = speedX,
        scrollSpeedY = speedY,
    };
}

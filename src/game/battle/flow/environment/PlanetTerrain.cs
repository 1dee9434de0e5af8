namespace Kestrova.Game.Battle.Flow;

/// <summary>One square of an environment's ground.</summary>
public sealed class PlanetTerrain : SpriteRenderer
{
    public const float SIDE = 64;
}

/*
 * Keeps a heap's fixed traits and its shrinking weight; radius follows size, so size 1.5 gives 18.
 */
namespace Kestrova.Game.Battle.Simulation;

public sealed class CollectibleData(CollectibleType type, float weight, float size = 1)
{
    private const float RADIUS = 12;

    public readonly CollectibleType type = type;
    public readonly float size = size;
    public readonly float radius = RADIUS * size;

    /// <summary>What is left to carry off.</summary>
    public float weight = weight;
}

/*
 * Builds a heap from its type's template and lists it only after Construct has set its data, since
 * users of the list read that data.
 */
namespace Kestrova.Game.Battle.Simulation;

/// <summary>Puts heaps on the field, listed in the model.</summary>
public sealed class CollectibleFactory(BattleServices services)
{
    public Collectible Create(CollectibleType type, Vector2 position, float weight, float size = 1)
    {
        var heap = services.Field.collectiblePool.Add(services.Templates.collectible(type));
        heap.Position = position;
        heap.Construct(services, new CollectibleData(type, weight, size));
        services.Model.allCollectible.Add(heap);
        return heap;
    }
}

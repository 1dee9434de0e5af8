namespace Kestrova.Game.Battle.Simulation;

/// <summary>A heap for the soldiers to carry off. Once it is empty it goes, even during a pause.</summary>
public class Collectible : Node
{
    public readonly SpriteRenderer spriteRenderer = new();

    public CollectibleData collectibleData { get; private set; } = null!;

    protected BattleServices Services { get; private set; } = null!;

    internal virtual void Construct(BattleServices services, CollectibleData data)
    {
        (Services, collectibleData) = (services, data);
        Scale = new Vector2(data.size);
        Add(new Light { Scale = new Vector2(Lighting.HEAP_REACH / Light.RADIUS / data.size) });
        this.EveryFrame(() =>
        {
            if (data.weight <= 0)
            {
                Vanish();
            }
        });
    }

    protected virtual void Vanish()
    {
        Hide();
        Services.Model.allCollectible.Remove(this);
        Destroy();
    }
}

namespace Kestrova.Game.Battle.Simulation;

/// <summary>The load on a soldier's back.</summary>
public sealed class Luggage : SpriteRenderer
{
    /// <summary>The picture of each kind of load; the template of a unit that carries sets it.</summary>
    public Func<CollectibleType, string>? pictureOf;

    public LuggageData? luggageData
    {
        get;
        set => (field, Sprite) = (value, value is { } load ? pictureOf?.Invoke(load.type) : null);
    }
}

public readonly record struct LuggageData(CollectibleType type, float weight);

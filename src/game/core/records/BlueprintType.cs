namespace Kestrova.Game.Core;

/// <summary>Rabbit, Tiger, Fox, and the look of an empty slot. Stored by number.</summary>
public enum BlueprintType
{
    R = 0,
    T = 1,
    F = 2,
    None = 3,
}

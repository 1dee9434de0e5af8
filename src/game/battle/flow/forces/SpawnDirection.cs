namespace Kestrova.Game.Battle.Flow;

/// <summary>Narrows the arc around the Gate on which an enemy appears.</summary>
[Flags]
public enum SpawnDirection
{
    Random = 0,
    Up = 1,
    Down = 2,
    Right = 4,
    Left = 8,
}

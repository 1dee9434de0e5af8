namespace Kestrova.Game.Battle.Simulation;

/// <summary>The standing order of all soldiers.</summary>
public enum OrderType
{
    Collect = 0,
    Combat = 1,
    Instinct = 2,
}

namespace Kestrova.Game.Battle.Simulation;

/// <summary>Whether the battle or the player deploys the soldiers.</summary>
public enum OperationType
{
    Auto = 0,
    Manual = 1,
}

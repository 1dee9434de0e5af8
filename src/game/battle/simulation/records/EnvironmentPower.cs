namespace Kestrova.Game.Battle.Simulation;

/// <summary>One environment of the endless draw: how harsh it is, and its current weight.</summary>
public sealed class EnvironmentPower(EnvironmentType type, float harshness, float ratio)
{
    public readonly EnvironmentType type = type;
    public readonly float harshness = harshness;
    public float ratio = ratio;
}

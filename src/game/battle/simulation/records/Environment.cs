namespace Kestrova.Game.Battle.Simulation;

/// <summary>The environment in force, with its clock.</summary>
public sealed class Environment(EnvironmentType type, StageType stage, float duration)
{
    public readonly EnvironmentType type = type;
    public readonly StageType stage = stage;
    public readonly float duration = duration;
    public float elapsedTime;

    /// <summary>Whether soldiers see only the enemies that a light reaches.</summary>
    public bool IsDark => type is EnvironmentType.Blind or EnvironmentType.Storm or EnvironmentType.DustDevil;

    /// <summary>On a fixed stage only the opening phase ever ends.</summary>
    public bool IsEnvironmentEnded() => elapsedTime >= duration && (type == EnvironmentType.None || stage == StageType.Endless);
}

namespace Kestrova.Game.Battle.Simulation;

/// <summary>One Gate skill: its charge time in seconds, its strength in percent, and what it does at a given level.</summary>
public sealed class SkillData(SkillType type, float cooldownDefault, float powerDefault = 0)
{
    public readonly SkillType type = type;
    public readonly float cooldownDefault = cooldownDefault;
    public readonly float powerDefault = powerDefault;

    /// <summary>Bound when the Gate is made.</summary>
    public Action<SkillData, int> action = null!;
}

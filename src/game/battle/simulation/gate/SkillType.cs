/*
 * Keys the Gate's skills, which GetSkillData looks up by type.
 */
namespace Kestrova.Game.Battle.Simulation;

public enum SkillType
{
    None = 0,
    BarrierField = 3,
    EmergencyCall = 4,
    EnergyTransfer = 5,
    DispersedOrder = 6,
}

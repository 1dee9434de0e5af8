/*
 * Names the environments; None and Random have no row in BattleTables.EndlessEnvironments.
 */
namespace Kestrova.Game.Battle.Simulation;

public enum EnvironmentType
{
    /// <summary>The calm opening phase.</summary>
    None = 0,
    Forest = 1,
    Rain = 2,
    Volcano = 3,
    Blind = 4,
    AcidRain = 5,
    Storm = 6,
    DustDevil = 7,
    Random = 8,
}

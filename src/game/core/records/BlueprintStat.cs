/*
 * Selects a field through Blueprint.Stat, whose default branch serves Transport.
 */
namespace Kestrova.Game.Core;

public enum BlueprintStat
{
    Cost,
    Cycle,
    Armor,
    Power,
    Speed,
    Transport,
}

/*
 * Splits the units into two sides; the default value 0 is neither.
 */
namespace Kestrova.Game.Battle.Simulation;

public enum Faction
{
    Ally = 1,
    Enemy = 2,
}

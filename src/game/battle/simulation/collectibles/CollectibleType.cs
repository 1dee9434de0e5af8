/*
 * Lets Haulage pay matter and projector pieces by different rules.
 */
namespace Kestrova.Game.Battle.Simulation;

public enum CollectibleType
{
    Matter = 1,
    LaserProjector = 9,
}

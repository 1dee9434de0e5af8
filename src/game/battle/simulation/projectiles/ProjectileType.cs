/*
 * Numbers the kinds of projectile; the default value 0 names none.
 */
namespace Kestrova.Game.Battle.Simulation;

public enum ProjectileType
{
    Bullet = 1,
    ExplosionL = 2,
    Healing = 5,
    Laser = 6,
    ExplosionM = 7,
    ExplosionS = 8,
}

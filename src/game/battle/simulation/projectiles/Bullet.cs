/*
 * Moves on each frame of play and checks its lifetime before looking for a foe, so a bullet that
 * runs out hits nothing on that frame.
 */
namespace Kestrova.Game.Battle.Simulation;

/// <summary>Flies straight or homes, and hits the first foe that it touches.</summary>
public sealed class Bullet : Projectile
{
    internal override void Construct(BattleServices services, ProjectileData projectileData)
    {
        // Must come first, since it sets the data read below.
        base.Construct(services, projectileData);
        Rotation = data.direction.Degrees();
    }

    protected override void Step()
    {
        Fly();
        if (IsExpired)
        {
            Spend();
            return;
        }

        if (FirstTouched() is { } victim)
        {
            Hit(victim);
            victim.unitData.hateUnit = data.sourceUnit;
            Spend();
        }
    }
}

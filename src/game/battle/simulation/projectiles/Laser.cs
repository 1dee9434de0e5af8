/*
 * Wears down every foe inside a fixed beam, a little on each frame of play, until its life is
 * over. It never calls Fly, so the line set up in Construct stays true.
 */
namespace Kestrova.Game.Battle.Simulation;

/// <summary>A standing beam. A foe whose centre stays in it for its whole life loses its whole power.</summary>
public sealed class Laser : Projectile
{
    private const float LENGTH = 550;
    private const int FLASH_COUNT = 5;

    public readonly LineRenderer lineRenderer = new();

    /// <summary>
    /// The beam is 550 long only if direction has length 1.
    /// </summary>
    private Vector2 End => Position + LENGTH * data.direction;

    internal override void Construct(BattleServices services, ProjectileData projectileData)
    {
        base.Construct(services, projectileData);
        (lineRenderer.From, lineRenderer.To, lineRenderer.Width) = (Position, End, 2 * data.radius);
    }

    protected override void Step()
    {
        if (IsExpired)
        {
            Spend();
            return;
        }

        foreach (var victim in Victims)
        {
            if (victim.unitData.HasArmor && FieldMath.IsPointWithinLineSegmentAndWidth(Position, End, 2 * data.radius, victim.Position))
            {
                // With power 60, a life of 3 seconds and a frame of 0.02 seconds, each foe loses
                // 0.4.
                victim.unitData.TakeDamage(data.power / data.remainingTime * Clock.DeltaTime);
                victim.Flash(Color.Red, FLASH_COUNT, UnitFlash.QUICK, delay: 0);
            }
        }
    }
}

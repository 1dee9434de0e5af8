namespace Kestrova.Game.Battle.Simulation;

/// <summary>
/// Goes off when its life is over or when it touches a foe, and then hits every foe in its area at once.
/// Nothing is left to see of those it kills.
/// </summary>
public sealed class Explosion : Projectile
{
    private const float LINGER_SECONDS = 0.77f;

    protected override void Step()
    {
        Fly();
        if (IsExpired || FirstTouched() is not null)
        {
            Bomb();
        }
    }

    private void Bomb()
    {
        Services.Audio.PlaySE(data.type switch
        {
            ProjectileType.ExplosionL => "SE/Ingame/Explosion",
            ProjectileType.ExplosionM => "SE/Ingame/Explosion_M",
            _ => "SE/Ingame/Explosion_S",
        });
        foreach (var victim in Victims)
        {
            if (Touches(victim))
            {
                Hit(victim);
                if (!victim.unitData.HasArmor && !victim.IsShielded)
                {
                    victim.Hide();
                }
            }
        }

        Spend(LINGER_SECONDS);
    }
}

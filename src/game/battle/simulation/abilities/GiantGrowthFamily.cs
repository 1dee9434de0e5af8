/*
 * Carries out the growth-based abilities of a tapped soldier, the first matching ability deciding
 * the variant. The giant and the colossus are plain Grow boosts that Expire takes back. The
 * walking bomb is never undone, because it ends in the soldier's death, and the charmer wraps Grow
 * in an undoing of its own that also stops the luring.
 */
namespace Kestrova.Game.Battle.Simulation;

/// <summary>The giant, the colossus, the walking bomb and the charmer.</summary>
internal sealed class GiantGrowthFamily(Unit unit) : AbilityFamily(unit)
{
    private const float BOMB_POWER_FACTOR = 3;
    private const float BOMB_PERIOD = 0.3f;
    private const int BOMB_BLASTS = 8;
    private const float BOMB_SCATTER_FACTOR = 2;
    private const float BOMB_RADIUS_FACTOR = 1.5f;
    private const float CHARM_SECONDS = 20;
    private const float CHARM_EXTRA_ARMOR = 0.5f;

    protected override void ApplyVariant()
    {
        Play(GIANT_SOUND);
        if (Self.Has(AbilityIdentifier.GiantGrowthPlus))
        {
            // Size, radius and attack range are multiplied by 4, and damage 10 becomes 40 until
            // the boost expires.
            Expire(Grow(factor: 4, extraDamageShare: 3, EffectType.GrowthPlus));
        }
        else if (Self.Has(AbilityIdentifier.SuicideAttack))
        {
            BlowUp();
        }
        else if (Self.Has(AbilityIdentifier.TrapMaker))
        {
            Charm();
        }
        else
        {
            Expire(Grow(factor: 2, extraDamageShare: 1, EffectType.Growth));
        }
    }

    /// <summary>The blasts stay around the spot of the tap, wherever the bomber walks.</summary>
    private void BlowUp()
    {
        Play("SE/Ingame/Ability_SuicideBomb");
        Data.specialCondition |= SpecialCondition.GiantGrowth;
        ScaleBody(2);
        Self.Looks.Wear(EffectType.Fuse);
        // Power and place are fixed here, so damage taken while the blasts run does not weaken the
        // later ones.
        var bombPower = BOMB_POWER_FACTOR * Data.damage + BOMB_POWER_FACTOR * Data.armorCurrent;
        var currentPosition = Self.Position;
        // Perish is passed as the closing step, so the bomber is removed after its blasts and not
        // before.
        Self.Repeat(BOMB_PERIOD, BOMB_BLASTS, Blast, Self.Perish);

        void Blast(int _)
        {
            // The radius was doubled above: a soldier of radius 1 scatters blasts up to 4 from the
            // spot, each with a radius of 3.
            var spot = Services.Random.PointAround(currentPosition, 0, BOMB_SCATTER_FACTOR * Data.radius);
            Services.projectileFactory.Blast(ProjectileType.ExplosionL, spot, bombPower, BOMB_RADIUS_FACTOR * Data.radius);
        }
    }

    private void Charm()
    {
        Play(CHARM_SOUND);
        // Activate has just filled the armour, so this lifts it above its maximum: 100 becomes
        // 150.
        Data.armorCurrent += CHARM_EXTRA_ARMOR * Data.armorCurrent;
        var shrink = Grow(factor: 2, extraDamageShare: 0.25f, EffectType.Charm);
        Self.Flash(WarningColor, WARNING_FLASHES, UnitFlash.SLOW, delay: 0);
        // Kept so that End can stop it; otherwise the luring would go on for as long as the
        // soldier exists.
        var timeupDisposable = Self.EveryFrame(LureFoes);
        Expire(End, CHARM_SECONDS);

        void End()
        {
            shrink();
            // Only the surplus is taken away: 120 falls back to a maximum of 100, while 70 stays
            // 70.
            Data.armorCurrent = Math.Min(Data.armorCurrent, Data.armorMax);
            timeupDisposable.Dispose();
        }
    }
}

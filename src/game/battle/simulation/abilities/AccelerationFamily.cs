/*
 * Carries out the speed-based abilities of a tapped soldier. ApplyVariant runs after Activate has
 * refilled the armour, and the first matching ability decides the variant. Timed boosts change the
 * data at once and return their undoing, which goes to Expire; the missile and the decoy have no
 * such way back.
 */
namespace Kestrova.Game.Battle.Simulation;

/// <summary>The rush, the greater rush, the homing missile, the rushing giant and the decoy.</summary>
internal sealed class AccelerationFamily(Unit unit) : AbilityFamily(unit)
{
    private const string RUSH_SOUND = "SE/Ingame/Ability_Acceleration";
    private const float MISSILE_POWER_FACTOR = 10;
    private const float HIT_BLAST_FACTOR = 3;
    private const float STRAY_BLAST_FACTOR = 2.5f;
    private const float DECOY_WEAR_PERIOD = 2;
    private const float DECOY_WEAR = 20;

    protected override void ApplyVariant()
    {
        if (Self.Has(AbilityIdentifier.AccelerationPlus))
        {
            Play(RUSH_SOUND);
            // An extra share of 3 means four times the speed: 2 becomes 8, and the 6 added is
            // taken off again when the boost expires.
            Expire(Hasten(extraSpeedShare: 3, attackInterval: 0.5f, EffectType.RushPlus));
        }
        else if (Self.Has(AbilityIdentifier.SuicideAttack))
        {
            Launch(Self.Search.SearchHighestArmorAntiUnit(), WarningColor, EffectType.Rocket);
            Self.EveryFrame(Detonate);
        }
        else if (Self.Has(AbilityIdentifier.GiantGrowth))
        {
            Play(GIANT_SOUND);
            // The two undoings are joined into one action, so growth and rush end on the same
            // timer.
            Expire(Grow(factor: 2, extraDamageShare: 1, EffectType.Growth) + Rush());
        }
        else if (Self.Has(AbilityIdentifier.TrapMaker))
        {
            LeaveDecoy();
        }
        else
        {
            Play(RUSH_SOUND);
            Expire(Rush());
        }
    }

    private Action Rush() => Hasten(extraSpeedShare: 1, attackInterval: 1, EffectType.Rush);

    /// <summary>The missile goes off on its target, or where it is once it has none.</summary>
    private void Detonate()
    {
        var target = Data.targetUnit;
        // A missile whose armour is gone does not go off. The null test comes first because the
        // distance needs a target.
        if (Data.HasArmor && (target is null || Self.DistanceTo(target) < Data.radius))
        {
            // Remaining armour adds to the blast: damage 10 and armour 50 give 100 + 500 = 600, so
            // hits taken on the way weaken it.
            var power = MISSILE_POWER_FACTOR * Data.damage + MISSILE_POWER_FACTOR * Data.armorCurrent;
            var radius = Data.radius * (target is null ? STRAY_BLAST_FACTOR : HIT_BLAST_FACTOR);
            Services.projectileFactory.Blast(ProjectileType.ExplosionL, Self.Position, power, radius);
            Self.Perish();
        }
    }

    private void LeaveDecoy()
    {
        Play(CHARM_SOUND);
        var decoy = Services.unitFactory.CreateLikeness(Self, Data.CreateDecoyData(), EffectType.Decoy);
        // The timer belongs to the decoy and ends with it. Losing 20 every 2 seconds, 100 armour
        // lasts five ticks if nobody strikes it.
        decoy.Every(DECOY_WEAR_PERIOD, () => decoy.unitData.armorCurrent -= DECOY_WEAR);
        // The soldier leaves only after the likeness has been made from it.
        Self.Motion.Warp(Gate.Position);
    }
}

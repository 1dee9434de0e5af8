/*
 * Carries out the trap-based abilities of a tapped soldier, the first matching ability deciding
 * the variant. Traps are separate units made from the soldier, and they wear out through timers of
 * their own. The healing missile is the soldier itself: Launch aims it at the Gate, HealOnArrival
 * waits until it is near, and Pulse heals and then ends it.
 */
namespace Kestrova.Game.Battle.Simulation;

/// <summary>The trap, the three rolling traps and the healing missile.</summary>
internal sealed class TrapMakerFamily(Unit unit) : AbilityFamily(unit)
{
    private const float TRAP_WEAR = 5;
    private const float TRAP_WEAR_PERIOD = 2;
    private const float ROLLING_WEAR_PERIOD = 1;
    private const float ROLLING_FRICTION = 5;
    private const float ROLLING_SPEED_FACTOR = 2;
    private const float ROLLING_FAN_ANGLE = 60;
    private const float DAMAGE_KEPT_PER_TRAP = 0.8f;
    private const float HEAL_SHARE = 0.5f;
    private const float HEAL_PERIOD = 0.5f;
    private const int HEAL_PULSES = 4;
    private const float HEAL_RANGE_FACTOR = 1.5f;

    private IDisposable? healWait;

    protected override void ApplyVariant()
    {
        if (Self.Has(AbilityIdentifier.TrapMakerPlus))
        {
            // The middle trap rolls straight away from the Gate and the others 60 degrees to
            // either side. A maker standing on the Gate has no direction, which gives 0 degrees.
            var outward = Gate.DirectionTo(Self).Degrees();
            Roll(outward - ROLLING_FAN_ANGLE);
            Roll(outward);
            Roll(outward + ROLLING_FAN_ANGLE);
        }
        else if (Self.Has(AbilityIdentifier.SuicideAttack))
        {
            Launch(Gate, Color.Green, EffectType.HealingRocket);
            healWait = Self.EveryFrame(HealOnArrival);
        }
        else
        {
            var trap = Lay(EffectType.Trap);
            // The timer belongs to the trap, so the wear goes on whatever becomes of its maker.
            trap.Every(TRAP_WEAR_PERIOD, () => trap.unitData.armorCurrent -= TRAP_WEAR);
        }
    }

    private Unit Lay(EffectType look)
    {
        Play("SE/Ingame/Ability_Trap");
        var trap = Services.unitFactory.CreateLikeness(Self, Data.CreateTrapData(), look);
        // Freezes the animation, as a trap should not seem to walk.
        trap.spriteRenderer.Animator.Speed = 0;
        return trap;
    }

    /// <summary>Each trap takes some of its maker's damage with it, for good.</summary>
    private void Roll(float degrees)
    {
        var trap = Lay(EffectType.RollingTrap);
        var data = trap.unitData;
        data.direction = FieldMath.Heading(degrees);
        data.speed = ROLLING_SPEED_FACTOR * Data.speed;
        // Comes after Lay, so each further trap is made by a weaker maker. With damage 100 the
        // three are made at 100, 80 and 64, and the maker is left with 51.2.
        Data.damage *= DAMAGE_KEPT_PER_TRAP;
        trap.Every(ROLLING_WEAR_PERIOD, () =>
        {
            if (data.HasArmor)
            {
                // Stops at zero, since a negative speed would send the trap backwards: 12 goes to
                // 7, 2 and then 0.
                data.speed = Math.Max(0, data.speed - ROLLING_FRICTION);
                data.armorCurrent -= TRAP_WEAR;
            }
        });
    }

    private void HealOnArrival()
    {
        if (Self.DistanceTo(Gate) < Data.attackRange)
        {
            // Ends the wait before the pulses begin; otherwise each further frame in range would
            // start another series.
            healWait!.Dispose();
            // Worked out once on arrival, so all pulses are equally strong: armour 80 and damage
            // 20 give 50.
            Pulse(HEAL_SHARE * Data.armorCurrent + HEAL_SHARE * Data.damage);
        }
    }

    private void Pulse(float healPower)
    {
        Self.Repeat(HEAL_PERIOD, HEAL_PULSES, Emit, Self.Perish);

        void Emit(int _)
        {
            // Reads the position afresh, so the pulses follow the missile if it is still moving.
            var spot = Services.Random.PointAround(Self.Position, 0, Data.radius);
            Services.projectileFactory.Blast(ProjectileType.Healing, spot, healPower, HEAL_RANGE_FACTOR * Data.attackRange);
        }
    }
}

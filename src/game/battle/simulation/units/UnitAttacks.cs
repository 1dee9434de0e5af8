/*
 * Carries out a unit's attacks, by projectile or by direct blow. Each attack first passes Begin,
 * which checks it and spends the interval, then deals its effect, and last calls RetargetAfter,
 * which replaces a target without armour. Fire and SpreadFire only launch projectiles, while
 * Attack and WideAttack lower the victim's armour at once through Strike.
 */
namespace Kestrova.Game.Battle.Simulation;

/// <summary>The four ways to attack. Each acts only on a foe within reach, and only when the attacker's interval has passed.</summary>
internal sealed class UnitAttacks(Unit unit) : UnitPart(unit)
{
    private const float MUZZLE_SPEED = 15;
    private const float SPREAD_SPEED_FACTOR = 2;
    private const float SPREAD_ANGLE = 15;

    /// <summary>Whether it fired.</summary>
    public bool Fire(Unit target)
    {
        if (!Begin(target))
        {
            return false;
        }

        Services.projectileFactory.Create(ProjectileData.Bullet(Self, Self.DirectionTo(target), Data.speed + MUZZLE_SPEED), Self.Position);
        RetargetAfter(target);
        return true;
    }

    public void SpreadFire(Unit target, int amount)
    {
        if (!Begin(target))
        {
            return;
        }

        var speed = (Data.speed + MUZZLE_SPEED) * SPREAD_SPEED_FACTOR;
        for (var i = 0; i < amount; i++)
        {
            // Integer division centres the fan on the target: an amount of 3 gives turns of -15, 0
            // and 15.
            var direction = Self.DirectionTo(target).Rotated((i - amount / 2) * SPREAD_ANGLE);
            Services.projectileFactory.Create(ProjectileData.Bullet(Self, direction, speed), Self.Position);
        }

        RetargetAfter(target);
    }

    public void Attack(Unit target)
    {
        if (Begin(target))
        {
            Strike(target);
            Self.Looks.Trace(target);
            RetargetAfter(target);
        }
    }

    /// <summary>Strikes all around. The target only sets the blow off: it is hit if it stands in the area like any other.</summary>
    public void WideAttack(Unit target, float range)
    {
        if (!Begin(target, Self.DistanceTo(target) < target.unitData.radius + range))
        {
            return;
        }

        foreach (var victim in Model.allUnits.VictimsOf(Data.faction))
        {
            // An ally's blow goes by the two radii and ignores the range: with both at 16 it hits
            // within 48.
            var area = Data.faction == Faction.Ally ? 2 * victim.unitData.radius + Data.radius : victim.unitData.radius + range;
            if (Self.DistanceTo(victim) < area)
            {
                Strike(victim);
            }
        }

        // Looks at the attacker's standing target, which may differ from the one that set the blow
        // off, or be none.
        RetargetAfter(Data.targetUnit);
    }

    /// <summary>Seconds of wind-up before the attacker's blow is seen to land; none for those whose victims do not flash.</summary>
    private static float? WindUp(UnitType attacker) => attacker switch
    {
        UnitType.Rabbit or UnitType.Tiger or UnitType.Fox => 0.24f,
        UnitType.InfantrySword or UnitType.InfantryKamikaze or UnitType.BossFortressEntourage => 0.18f,
        UnitType.InfantryGun or UnitType.ArtilleryGun or UnitType.ArtilleryJamming or UnitType.HeavyArmorGun or UnitType.HeavyFloatGun => 0.08f,
        UnitType.HeavyArmorPunch => 0.36f,
        _ => null,
    };

    /// <summary>
    /// The edge counts as within reach: a target of radius 16 and a range of 20 allow a distance of
    /// 36.
    /// </summary>
    private bool Begin(Unit target) => Begin(target, Self.DistanceTo(target) <= target.unitData.radius + Data.attackRange);

    /// <summary>
    /// Success resets the interval, so a second call for the same attack would be refused. A
    /// refusal changes nothing.
    /// </summary>
    private bool Begin(Unit target, bool isInReach)
    {
        if (!isInReach || !Data.IsAttackDue || target.unitData.faction == Data.faction)
        {
            return false;
        }

        Data.attackIntervalCounter = 0;
        Self.spriteRenderer.Animator.SetTrigger("Attack");
        Self.Motion.Face(target.Position);
        UnitVoices.CallAttackVoice(Self);
        return true;
    }

    private void Strike(Unit victim)
    {
        // The damage lands now; the wind-up delays only the red flash.
        victim.unitData.TakeDamage(Data.damage);
        victim.unitData.hateUnit = Self;
        CallDamageFlash(victim);
    }

    private void CallDamageFlash(Unit victim)
    {
        if (WindUp(Data.type) is { } delay)
        {
            victim.Flash(Color.Red, count: 1, UnitFlash.QUICK, delay);
        }
    }

    private void RetargetAfter(Unit? target)
    {
        // The pattern also matches null, so an attacker with no target searches too.
        if (target is not { unitData.HasArmor: true })
        {
            Data.targetUnit = Self.Search.SearchNearestAntiUnit();
        }
    }
}

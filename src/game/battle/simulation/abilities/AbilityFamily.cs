namespace Kestrova.Game.Battle.Simulation;

/// <summary>One base ability with its variants, and the boosts from which the variants are put together.</summary>
internal abstract class AbilityFamily(Unit unit) : UnitPart(unit)
{
    protected const string GIANT_SOUND = "SE/Ingame/Ability_Giant";
    protected const string CHARM_SOUND = "SE/Ingame/Ability_Charm";
    protected const int WARNING_FLASHES = 50;

    private const float BOOST_SECONDS = 30;
    private const float MISSILE_EXTRA_SPEED = 3;

    protected static readonly Color WarningColor = new(1, 235 / 255f, 4 / 255f);

    public void Activate()
    {
        Data.armorCurrent = Data.armorMax;
        ApplyVariant();
    }

    protected abstract void ApplyVariant();

    /// <summary>Undoes a boost after so many seconds of play, which leaves even a shooter with the interval of a blow.</summary>
    protected void Expire(Action undo, float seconds = BOOST_SECONDS) => Self.PausableTimer(seconds, Model.isPlayNotPeek, () =>
    {
        undo();
        Data.attackInterval = UnitData.MELEE_INTERVAL;
    });

    /// <summary>Gives back its undoing.</summary>
    protected Action Hasten(float extraSpeedShare, float attackInterval, EffectType look)
    {
        var upperSpeed = extraSpeedShare * Data.speed;
        Data.specialCondition |= SpecialCondition.Acceleration;
        Data.speed += upperSpeed;
        Data.attackInterval = attackInterval;
        return Self.Looks.Wear(look) + (() =>
        {
            Data.specialCondition &= ~SpecialCondition.Acceleration;
            Data.speed -= upperSpeed;
        });
    }

    /// <summary>Gives back its undoing.</summary>
    protected Action Grow(float factor, float extraDamageShare, EffectType look)
    {
        var upperDamage = extraDamageShare * Data.damage;
        Data.specialCondition |= SpecialCondition.GiantGrowth;
        Data.damage += upperDamage;
        Data.attackRange *= factor;
        ScaleBody(factor);
        return Self.Looks.Wear(look) + (() =>
        {
            Data.specialCondition &= ~SpecialCondition.GiantGrowth;
            Data.damage -= upperDamage;
            Data.attackRange /= factor;
            ScaleBody(1 / factor);
        });
    }

    protected void ScaleBody(float factor)
    {
        Data.size *= factor;
        Data.radius *= factor;
    }

    /// <summary>Turns the soldier into a missile, for good.</summary>
    protected void Launch(Unit? target, Color flashColor, EffectType look)
    {
        Play("SE/Ingame/Ability_SuicideMissile");
        Data.specialCondition |= SpecialCondition.Acceleration | SpecialCondition.Missile;
        Data.speed += MISSILE_EXTRA_SPEED * Data.speed;
        Data.targetUnit = target;
        Self.Flash(flashColor, WARNING_FLASHES, UnitFlash.QUICK, delay: 0);
        Self.Looks.Wear(look);
    }
}

namespace Kestrova.Game.Battle.Simulation;

/// <summary>Something that acts on the units it reaches and is then spent. It ages only while the battle runs.</summary>
public abstract class Projectile : Node
{
    private const float REACTIVE_ARMOR_SHARE = 0.1f;

    private IDisposable? stepping;

    public ProjectileData data { get; private set; } = null!;

    protected BattleServices Services { get; private set; } = null!;

    protected bool IsExpired => data.remainingTimeCount > data.remainingTime;

    protected ReadOnlySpan<Unit> Victims => Services.Model.allUnits.VictimsOf(data.faction);

    internal virtual void Construct(BattleServices services, ProjectileData projectileData)
    {
        (Services, data) = (services, projectileData);
        Scale = new Vector2(data.size);
        stepping = this.EveryFrame(Age);
    }

    protected abstract void Step();

    protected bool Touches(Unit unit) => this.DistanceTo(unit) < unit.unitData.radius + data.radius && unit.unitData.HasArmor;

    /// <summary>The first foe it could hit that it touches, if any.</summary>
    protected Unit? FirstTouched()
    {
        foreach (var victim in Victims)
        {
            if (Touches(victim))
            {
                return victim;
            }
        }

        return null;
    }

    /// <summary>Homes on its target while that exists, else flies straight along its direction.</summary>
    protected void Fly()
    {
        var heading = data.targetUnit.IsPresent() ? this.DirectionTo(data.targetUnit) : data.direction;
        Position += heading * data.speed * Clock.DeltaTime;
    }

    protected void Hit(Unit victim)
    {
        var isGuarded = victim.Has(AbilityIdentifier.ReactiveArmor);
        if (isGuarded)
        {
            Services.Audio.PlaySE("SE/Ingame/Barrier_Guard");
        }

        victim.unitData.TakeDamage(isGuarded ? REACTIVE_ARMOR_SHARE * data.power : data.power);
        victim.Flash(Color.Red, count: 1, UnitFlash.QUICK, delay: 0);
    }

    /// <summary>It does no more, but may linger for its picture to play out.</summary>
    protected void Spend(float lingerSeconds = 0)
    {
        stepping!.Dispose();
        Services.Model.allProjectiles.Remove(this);
        if (lingerSeconds > 0)
        {
            this.After(lingerSeconds, Destroy);
        }
        else
        {
            Destroy();
        }
    }

    private void Age()
    {
        if (Services.Model.IsPlaying)
        {
            data.remainingTimeCount += Clock.DeltaTime;
            Step();
        }
    }
}

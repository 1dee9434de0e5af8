using R3;

namespace Kestrova.Game.Battle.Simulation;

/// <summary>A fighter on the field. It holds the parts that a template dresses, and wires the classes that give it its behaviour.</summary>
public class Unit : FieldBody
{
    public readonly SpriteRenderer spriteRenderer = new();
    public readonly Luggage luggage = new() { Active = false };

    /// <summary>A soldier's aura, a tower's barrier, the Ballista's charge.</summary>
    public readonly SpriteRenderer sparkleEffect = new() { Active = false };
    public readonly SpriteRenderer damageEffect = new() { Active = false };
    public readonly SpriteRenderer targetSite = new() { Active = false };

    /// <summary>Its light in darkness.</summary>
    public readonly Light spriteUnMask = new() { Active = false };

    /// <summary>Shows a blow that lands from afar; most units have none.</summary>
    public LineRenderer? tracer;

    public UnitData unitData { get; private set; } = null!;

    public UnitSearch Search { get; private set; } = null!;

    public SpeechBubble Bubble { get; private set; } = null!;

    /// <summary>Its death has been handled: it is off the roster and only waits to be destroyed.</summary>
    public bool IsFallen { get; private set; }

    /// <summary>Deployed from the squad; not a decoy, a trap or the Gate.</summary>
    public bool IsSoldier => unitData.source is not null;

    internal BattleServices Services { get; private set; } = null!;

    internal UnitMotion Motion { get; private set; } = null!;

    internal UnitAttacks Attacks { get; private set; } = null!;

    internal UnitLooks Looks { get; private set; } = null!;

    /// <summary>Whether the damage that it takes now is about to be undone.</summary>
    internal virtual bool IsShielded => false;

    public bool Has(AbilityIdentifier ability) => unitData.Has(ability);

    public bool IsCarrying() => luggage.luggageData is not null;

    /// <summary>Blinks <paramref name="count"/> times, each on and off for <paramref name="duration"/> seconds.</summary>
    public void Flash(Color flashColor, int count, float duration, float delay) => Looks.flash.Start(flashColor, count, duration, delay);

    public void CallAppearVoice() => UnitVoices.CallAppearVoice(this);

    internal void Construct(BattleServices services, UnitData data)
    {
        (Services, unitData) = (services, data);
        Search = new UnitSearch(this);
        Bubble = new SpeechBubble(this);
        Motion = new UnitMotion(this);
        Attacks = new UnitAttacks(this);
        Looks = new UnitLooks(this);
        Wire();
        Looks.Refresh();
        this.EveryFrameEnd(Looks.Refresh);
    }

    /// <summary>Takes the unit off the roster at once, and out of the scene when it has had time to be seen dying.</summary>
    internal virtual void Fall(float lingerSeconds)
    {
        IsFallen = true;
        Services.Model.allUnits.Remove(this);
        Looks.Strip();
        this.After(lingerSeconds, Destroy);
    }

    /// <summary>Ends a unit that has spent itself; its death is handled like any other.</summary>
    internal void Perish()
    {
        unitData.armorCurrent = 0;
        Hide();
    }

    protected virtual void Wire()
    {
        Services.WorldInput.pressedPosition.Subscribe(new TapHandler(this).OnPress).AddTo(this);
        if (unitData.faction == Faction.Enemy)
        {
            this.EveryPlayFrame(Services.Model, new EnemyBehaviour(this).Step);
            return;
        }

        var upkeep = new AllyUpkeep(this);
        var behaviour = new AllyBehaviour(this);
        this.EveryPlayFrame(Services.Model, upkeep.Step);
        this.EveryPlayFrame(Services.Model, behaviour.Step);
        upkeep.StartRegeneration();

        // A soldier is deployed under the standing order; only a change makes it pick its targets anew.
        Services.Model.currentOrders.Skip(1).Subscribe(behaviour.TakeOrder).AddTo(this);
    }
}

namespace Kestrova.Game.Battle.Simulation;

/// <summary>Shows a unit's state: size, light, tint, marks, hits and the effects that it wears. No rule depends on it.</summary>
internal sealed class UnitLooks(Unit unit) : UnitPart(unit)
{
    private const float HIT_SECONDS = 0.2f;
    private const float TRACER_SECONDS = 0.15f;
    private const float LIKENESS_FADE_SECONDS = 0.4f;

    private static readonly Color AuraTint = new(0.9f, 0.7f, 0.9f);
    private static readonly Color TrapTint = new(0, 1, 0, 0.5f);
    private static readonly Color DecoyTint = new(0, 1, 1, 0.5f);

    public readonly UnitFlash flash = new(unit);

    private readonly List<SpriteRenderer> worn = [];
    private float hitSecondsLeft;

    private Color Tint => Data.type switch
    {
        UnitType.Trap => TrapTint,
        UnitType.Decoy => DecoyTint,
        _ => HasAura ? AuraTint : Color.White,
    };

    private bool HasAura => Data.Has(SpecialCondition.Aura) && !Self.IsFallen;

    /// <summary>Puts a lasting effect on the unit, and gives back what takes it off.</summary>
    public Action Wear(EffectType type)
    {
        var effect = Self.Add(Services.Templates.effect(type));
        worn.Add(effect);
        return () =>
        {
            worn.Remove(effect);
            effect.Destroy();
        };
    }

    /// <summary>A fallen unit keeps nothing but its body.</summary>
    public void Strip()
    {
        worn.ForEach(static effect => effect.Hide());
        Self.sparkleEffect.Hide();
    }

    public void Trace(Unit target)
    {
        if (Self.tracer is { } tracer)
        {
            (tracer.From, tracer.To) = (Self.Position, target.Position);
            tracer.Show();
        }
    }

    public void Refresh()
    {
        flash.Step();
        Self.Scale = new Vector2(Data.size);
        Self.spriteRenderer.Color = flash.Lit ?? Tint;
        Self.targetSite.Active = Data.isTargeted;
        Self.luggage.Active = Self.IsCarrying() && !Self.IsFallen;
        Self.spriteUnMask.Scale = new Vector2(Lighting.DrawnScale(Data));
        if (Self.IsSoldier)
        {
            Self.sparkleEffect.Active = HasAura;
        }
        else if (Self.IsFallen && Data.faction == Faction.Ally)
        {
            Self.Opacity = Math.Max(0, Self.Opacity - DeltaTime / LIKENESS_FADE_SECONDS);
        }

        if (Self.tracer is { Active: true } tracer)
        {
            tracer.Active = Self.Clock.Time - tracer.ShownAt < TRACER_SECONDS;
        }

        ShowHits();
        TurnWithBody(Self.luggage);
        foreach (var effect in worn)
        {
            TurnWithBody(effect);
        }
    }

    private void ShowHits()
    {
        var effect = Self.damageEffect;
        hitSecondsLeft -= Model.IsPlaying ? DeltaTime : 0;
        if (Data.isDamaged)
        {
            (Data.isDamaged, hitSecondsLeft) = (false, HIT_SECONDS);

            // Showing it anew restarts its clip; under a beam, which hits on every frame, that must wait for the clip to end.
            effect.Active &= Self.Clock.Time - effect.ShownAt < HIT_SECONDS;
        }

        effect.Active = hitSecondsLeft > 0;
    }

    /// <summary>Parts are laid out for a body that faces left.</summary>
    private void TurnWithBody(SpriteRenderer part)
    {
        if (part.FlipX != Self.spriteRenderer.FlipX)
        {
            part.FlipX = !part.FlipX;
            part.Position = part.Position with { X = -part.Position.X };
        }
    }
}

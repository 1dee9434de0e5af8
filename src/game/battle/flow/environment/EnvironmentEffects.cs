using static Kestrova.Game.Battle.Simulation.EnvironmentType;

namespace Kestrova.Game.Battle.Flow;

/// <summary>What an environment does to the soldiers: it slows them, burns them or leaves them in the dark.</summary>
public sealed class EnvironmentEffects(BattleContext battle)
{
    private const float MUD_SPEED = 0.5f;
    private const float HEAT_SECONDS = 3;
    private const float HEAT_LOSS = 2;
    private const float ADAPTED_HEAT_LOSS = 1;

    private IDisposable? heat;

    public void Apply(Environment environment)
    {
        heat?.Dispose();
        heat = environment.type is Volcano or AcidRain or DustDevil ? HeatEnvironmentSubscription() : null;
        battle.Model.environmentMarchSpeedModifier = environment.type is Rain or AcidRain or Storm ? MUD_SPEED : 1;
        battle.View.nightVision.Active = environment.IsDark;
    }

    private IDisposable HeatEnvironmentSubscription() => battle.EveryInPlay(HEAT_SECONDS, Scorch);

    /// <summary>Heat wears down soldiers, decoys and traps; the Gate is spared.</summary>
    private void Scorch()
    {
        foreach (var ally in battle.Model.allUnits.Allies)
        {
            ally.unitData.armorCurrent -= ally.Has(AbilityIdentifier.Adaptability) ? ADAPTED_HEAT_LOSS : HEAT_LOSS;
            ally.Flash(Color.Red, count: 1, duration: 0.1f, delay: 0);
        }
    }
}

namespace Kestrova.Game.Battle.Simulation;

/// <summary>Mends every ally in its area, the Gate among them, once its life is over.</summary>
public sealed class HealingPulse : Projectile
{
    private const float LINGER_SECONDS = 0.71f;

    protected override void Step()
    {
        Fly();
        if (IsExpired)
        {
            Healing();
        }
    }

    private void Healing()
    {
        Services.Audio.PlaySE("SE/Ingame/Ability_SuisideHeal");
        foreach (var ally in Services.Model.allUnits.AlliesAndGate)
        {
            if (Touches(ally))
            {
                ally.unitData.Heal(data.power);
                ally.Flash(Color.Green, count: 1, UnitFlash.QUICK, delay: 0);
            }
        }

        Spend(LINGER_SECONDS);
    }
}

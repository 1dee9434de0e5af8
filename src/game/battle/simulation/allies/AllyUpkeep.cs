/*
 * Gives an ally back armour over time and handles the moment its armour runs out. Step ignores
 * units that are still armoured or already fallen, so scrap, animation and sound come once per
 * death, before Fall starts the lingering.
 */
namespace Kestrova.Game.Battle.Simulation;

/// <summary>An ally's regeneration and its death.</summary>
internal sealed class AllyUpkeep(Unit unit) : UnitPart(unit)
{
    private const float LINGER_SECONDS = 1.5f;
    private const float RECYCLED_SHARE = 0.3f;
    private const float REGENERATION_PERIOD = 3;
    private const float REGENERATED_ARMOR = 1;

    public void StartRegeneration()
    {
        if (Self.Has(AbilityIdentifier.HealingFactor))
        {
            Self.EveryPlayTick(Model, REGENERATION_PERIOD, () => Data.Heal(REGENERATED_ARMOR));
        }
    }

    public void Step()
    {
        if (Data.HasArmor || Self.IsFallen)
        {
            return;
        }

        if (Self.Has(AbilityIdentifier.Recycle))
        {
            // The cast drops fractions: a cost of 25 gives 7.5, paid as 7.
            Model.possessScrap.Value += (int)(Data.cost * RECYCLED_SHARE);
        }

        if (Self.IsSoldier)
        {
            Self.spriteRenderer.Animator.SetFinalTrigger("Die");
            Play("SE/Ingame/Soldier_Down");
        }

        Self.Fall(LINGER_SECONDS);
    }
}

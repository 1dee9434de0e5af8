/*
 * Decides about once a second in play whether a soldier receives an aura. HandOutByChance starts
 * the timer, Roll weighs the Lab's bonus against the auras already out, and TryGrant picks the
 * soldier and sets its flag. TryGrant can also be called directly and then skips the odds.
 */
namespace Kestrova.Game.Battle.Flow;

/// <summary>Hands out the auras that let a soldier's ability be tapped.</summary>
public sealed class Auras(BattleContext battle)
{
    private const float BASE_CHANCE = 0.045f;
    private const float CHANCE_PER_LAB_LEVEL = 0.005f;
    private const float FACTOR_PER_AURA_ON_FIELD = 0.5f;
    private const SpecialCondition BUSY = SpecialCondition.Aura | SpecialCondition.Acceleration | SpecialCondition.GiantGrowth;

    private readonly List<UnitData> candidates = [];

    /// <summary>The tutorial gives its one aura itself.</summary>
    public void HandOutByChance()
    {
        if (battle.Stage != StageType.Tutorial)
        {
            battle.EveryInPlay(1, Roll);
        }
    }

    /// <summary>Gives an aura to one of the soldiers that can take one, if there is any.</summary>
    public bool TryGrant()
    {
        // The list is reused between calls, so without this, soldiers from an earlier grant could
        // be picked again.
        candidates.Clear();
        foreach (var unit in battle.Model.allUnits)
        {
            if (unit.IsSoldier && !unit.unitData.Has(BUSY))
            {
                candidates.Add(unit.unitData);
            }
        }

        if (candidates.Count == 0)
        {
            return false;
        }

        battle.Random.Pick(candidates).specialCondition |= SpecialCondition.Aura;
        battle.Audio.PlaySE("SE/Ingame/Ability_Aura");
        return true;
    }

    private void Roll()
    {
        var (hasSoldier, auraCount) = (false, 0);
        foreach (var unit in battle.Model.allUnits)
        {
            hasSoldier |= unit.IsSoldier;
            auraCount += unit.unitData.Has(SpecialCondition.Aura) ? 1 : 0;
        }

        // With 3 Lab upgrades the chance is 0.045 + 0.015 = 0.06; two auras already out halve it
        // twice, to 0.015 a roll.
        var chance = BASE_CHANCE + CHANCE_PER_LAB_LEVEL * battle.Progress.CountPermanentUpgrades(UpgradeType.GatePermanentAbilityForce);
        if (hasSoldier && battle.Random.Real(0, 1) < chance * MathF.Pow(FACTOR_PER_AURA_ON_FIELD, auraCount))
        {
            TryGrant();
        }
    }
}

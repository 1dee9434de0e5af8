/*
 * Carries out the Gate's skills once Gate.Wire has bound them to its skill data. Two of them move
 * the soldiers at once and are done. The other two change each soldier's unitData and hand Sustain
 * an undo action, which it runs when the effect ends. Soldiers who arrive after the use get
 * nothing from it.
 */
namespace Kestrova.Game.Battle.Simulation;

/// <summary>What the four Gate skills do to the soldiers. Uses stack, and each takes back only what it gave.</summary>
internal sealed class GateSkills(Gate gate) : UnitPart(gate)
{
    private const float DURATION_SHARE_OF_COOLDOWN = 0.25f;
    private const float GAIN_PER_LEVEL = 0.05f;
    private const float PERCENT = 0.01f;
    private const float BARRIER_REPAIR_SHARE = 0.5f;

    private static readonly Color EnergyColor = new(0.9f, 0.8f, 0.4f);
    private static readonly Color BarrierColor = new(0.3f, 0.7f, 0.7f);

    /// <summary>
    /// This is a live filter over the roster, so no loop over it may add or remove a unit; the
    /// list's enumerator would throw.
    /// </summary>
    private IEnumerable<Unit> Soldiers => Model.allUnits.Where(unit => unit.IsSoldier);

    public void OnEmergencyCall()
    {
        Play("SE/Ingame/Skill_EmergencyCall");
        Regroup(nearest: 16, farthest: 24, arc: 360);
    }

    public void OnDispersedOrder()
    {
        Play("SE/Ingame/Skill_DispersedOrder");
        Regroup(nearest: 115, farthest: 125, arc: 180);
    }

    public void OnEnergyTransfer(SkillData skill, int level)
    {
        Play("SE/Ingame/Skill_EnergyTransfer");
        foreach (var soldier in Soldiers)
        {
            var data = soldier.unitData;
            // Both gains are fixed numbers before anything is added, so the undo subtracts exactly
            // these even if the values have changed since. At 20 percent, speed 10 becomes 12 and
            // a second use makes it 14.4; the first undo leaves 12.4 and the second 10.
            var (extraSpeed, extraDamage) = (Strength(skill, level) * data.speed, Strength(skill, level) * data.damage);
            data.speed += extraSpeed;
            data.damage += extraDamage;
            Sustain(soldier, skill, EnergyColor, EffectType.Energy, () =>
            {
                data.speed -= extraSpeed;
                data.damage -= extraDamage;
            });
        }
    }

    public void OnBarrierField(SkillData skill, int level)
    {
        Play("SE/Ingame/Skill_BarrierField");
        foreach (var soldier in Soldiers)
        {
            var data = soldier.unitData;
            // With a maximum of 100, armour 30 and strength 0.4, the repair gives 80 and the
            // barrier lifts it to 120. At the end only what still lies above 100 is cut, so damage
            // taken meanwhile is not given back.
            data.Heal(BARRIER_REPAIR_SHARE * data.armorMax);
            data.armorCurrent += Strength(skill, level) * data.armorMax;
            Sustain(soldier, skill, BarrierColor, EffectType.Barrier, () => data.armorCurrent = Math.Min(data.armorCurrent, data.armorMax));
        }
    }

    /// <summary>
    /// A skill of power 20 at level 2 gives 1.1 * 20 * 0.01 = 0.22, a share of the soldier's own
    /// value.
    /// </summary>
    private static float Strength(SkillData skill, int level) => (1 + GAIN_PER_LEVEL * level) * skill.powerDefault * PERCENT;

    private void Regroup(float nearest, float farthest, float arc)
    {
        foreach (var soldier in Soldiers)
        {
            // Distance and angle are drawn anew for each soldier, which spreads them over a ring,
            // or half a ring when the arc is 180.
            soldier.Motion.Warp(Gate.Position + Services.Random.Real(nearest, farthest) * FieldMath.Heading(Services.Random.Real(0, arc)));
            // Without this a soldier would still be set on the foe it had before the move.
            soldier.unitData.hateUnit = null;
        }
    }

    private void Sustain(Unit soldier, SkillData skill, Color color, EffectType look, Action undo)
    {
        // A skill with a cooldown of 40 seconds lasts 10.
        var seconds = skill.cooldownDefault * DURATION_SHARE_OF_COOLDOWN;
        var takeOff = soldier.Looks.Wear(look);
        soldier.Looks.flash.StartFor(color, seconds);
        // The timer follows the play flag, so a pause does not use up the effect.
        soldier.PausableTimer(seconds, Model.isPlayNotPeek, () =>
        {
            Play("SE/Ingame/Skill_End");
            takeOff();
            undo();
        });
    }
}

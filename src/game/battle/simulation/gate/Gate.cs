/*
 * Watches the Gate's armour during play and turns its loss into the end of the battle. Wire sets
 * up the watch, the answer to GameOver and the skill actions. WatchArmor only pushes GameOver;
 * Break hears that push and runs the closing scene, which ends by pushing Result.
 */
using R3;

namespace Kestrova.Game.Battle.Simulation;

/// <summary>The player's base. It neither moves nor fights, and the battle is lost with it.</summary>
public sealed class Gate : Unit
{
    private const float BREAK_DELAY = 1.5f;
    private const float RESULT_DELAY = 5;

    public required IReadOnlyList<SkillData> skillDataList;

    /// <summary>The lowest armour so far: after a repair the alarm stays silent down to here.</summary>
    private float? lastArmor;

    private ReactiveStack<IngameState> States => Services.Model.currentStatesStack;

    /// <summary>
    /// Throws when the list has no such skill, so the four that Wire binds must be there.
    /// </summary>
    public SkillData GetSkillData(SkillType type) => skillDataList.First(skill => skill.type == type);

    protected override void Wire()
    {
        this.EveryPlayFrame(Services.Model, WatchArmor);
        States.ObservePush().Where(state => state == IngameState.GameOver).Subscribe(_ => Break()).AddTo(this);

        var skills = new GateSkills(this);
        GetSkillData(SkillType.EmergencyCall).action = (_, _) => skills.OnEmergencyCall();
        GetSkillData(SkillType.EnergyTransfer).action = skills.OnEnergyTransfer;
        GetSkillData(SkillType.BarrierField).action = skills.OnBarrierField;
        GetSkillData(SkillType.DispersedOrder).action = (_, _) => skills.OnDispersedOrder();
    }

    private void WatchArmor()
    {
        // The first watched frame compares the armour with itself and is silent. Later, a fall
        // from 100 to 80 sounds the alarm, a repair to 95 followed by a hit to 85 does not, and 79
        // sounds it again.
        lastArmor ??= unitData.armorCurrent;
        if (unitData.armorCurrent < lastArmor)
        {
            Services.Audio.PlaySE("SE/Ingame/Gate_Damaged");
            lastArmor = unitData.armorCurrent;
        }

        if (!unitData.HasArmor)
        {
            Services.Audio.StopBGM();
            States.Push(IngameState.GameOver);
        }
    }

    private void Break()
    {
        Services.Audio.StopBGM();
        spriteRenderer.Animator.SetFinalTrigger("GameOver");
        this.After(BREAK_DELAY, () => Services.Audio.PlaySE("SE/Ingame/Gate_Break"));
        // Both waits start together, so the result comes 3.5 seconds after the breaking sound.
        this.After(RESULT_DELAY, () => States.Push(IngameState.Result));
    }
}

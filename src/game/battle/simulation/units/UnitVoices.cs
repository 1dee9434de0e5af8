/*
 * Looks up an attack sound and an appear sound by a unit's type and plays them through the unit's
 * battle services. Both public calls take their half of the pair from SoundsOf and pass it to
 * Play, where null means silence. Attack sounds must first win a random draw whose odds depend on
 * the number of units in the battle.
 */
namespace Kestrova.Game.Battle.Simulation;

/// <summary>What each kind of unit sounds like.</summary>
internal static class UnitVoices
{
    private const int UNITS_PER_THINNING = 20;
    private const int RAREST = 5;

    public static void CallAppearVoice(Unit unit) => Play(unit, SoundsOf(unit.unitData.type).Appear);

    /// <summary>The fuller the field, the fewer attacks are heard.</summary>
    public static void CallAttackVoice(Unit unit)
    {
        // Integer division makes steps of twenty: up to 20 units give 1, so each attack sounds; 21
        // give one in 2, and from 81 on the clamp holds it at one in 5. Even an empty list gives
        // 1, as -1 / 20 is 0.
        var oneIn = Math.Clamp((unit.Services.Model.allUnits.Count - 1) / UNITS_PER_THINNING + 1, 1, RAREST);
        if (unit.Services.Random.Integer(0, oneIn) == 0)
        {
            Play(unit, SoundsOf(unit.unitData.type).Attack);
        }
    }

    private static void Play(Unit unit, string? sound)
    {
        if (sound is not null)
        {
            unit.Services.Audio.PlaySE(sound);
        }
    }

    private static (string? Attack, string? Appear) SoundsOf(UnitType type) => type switch
    {
        UnitType.Rabbit => ("SE/Ingame/Voice_Rabbit", "SE/Ingame/Voice_Rabbit"),
        UnitType.Tiger => ("SE/Ingame/Voice_Tiger", "SE/Ingame/Voice_Tiger"),
        UnitType.Fox => ("SE/Ingame/Voice_Fox", "SE/Ingame/Voice_Fox"),
        UnitType.InfantrySword or UnitType.BossFortressEntourage => ("SE/Ingame/Attack_Infantory_Sword", "SE/Ingame/Appear_Infantory"),
        UnitType.InfantryGun => ("SE/Ingame/Attack_Gun", "SE/Ingame/Appear_Infantory"),
        UnitType.InfantryKamikaze => (null, "SE/Ingame/Appear_Kamikaze"),
        UnitType.ArtilleryGun => ("SE/Ingame/Attack_Piller_Gun", "SE/Ingame/Appear_Pillar"),
        UnitType.ArtilleryJamming => ("SE/Ingame/Attack_Piller_Jammer", "SE/Ingame/Appear_Pillar"),
        UnitType.HeavyArmorPunch => ("SE/Ingame/Attack_HeavyArmor_Punch", "SE/Ingame/Appear_HeavyArmor"),
        UnitType.HeavyArmorGun => ("SE/Ingame/Attack_HeavyArmor_Gun", "SE/Ingame/Appear_HeavyArmor"),
        UnitType.HeavyFloatGun => ("SE/Ingame/Attack_HeavyArmor_Gun", "SE/Ingame/Appear_Eliminator"),
        UnitType.BossFortress => ("SE/Ingame/Attack_HeavyArmor_Gun", null),
        _ => (null, null),
    };
}

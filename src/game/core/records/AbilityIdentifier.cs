/*
 * Numbers the abilities that a blueprint lists in abilityIds. BlueprintLottery draws from the
 * pools in Blueprint, and gives the Plus form of Acceleration, GiantGrowth or TrapMaker where the
 * plain one is already held.
 */
namespace Kestrova.Game.Core;

/// <summary>Stored by number, so abilities that nothing draws keep their places.</summary>
public enum AbilityIdentifier
{
    None = 0,
    ReactiveArmor = 1,
    HealingFactor = 2,
    Adaptability = 3,
    Sabotage = 4,
    RangeAttack = 5,
    Recycle = 6,
    Acceleration = 7,
    GiantGrowth = 8,
    TrapMaker = 9,
    SuicideAttack = 10,
    Greed = 11,
    Camouflage = 12,
    CostUpper = 13,
    CycleUpper = 14,
    ArmorUpper = 15,
    PowerUpper = 16,
    SpeedUpper = 17,
    TransportUpper = 18,
    CostDowner = 19,
    CycleDowner = 20,
    ArmorDowner = 21,
    PowerDowner = 22,
    SpeedDowner = 23,
    TransportDowner = 24,
    AccelerationPlus = 25,
    GiantGrowthPlus = 26,
    TrapMakerPlus = 27,
}

namespace Kestrova.Game.Battle.Simulation;

/// <summary>Only the kinds that take the field are named.</summary>
public enum UnitType
{
    None = 0,
    Gate = 1,
    Rabbit = 2,
    Tiger = 3,
    Fox = 4,
    InfantrySword = 5,
    InfantryGun = 6,
    InfantryKamikaze = 7,
    ArtilleryGun = 9,
    ArtilleryJamming = 10,
    HeavyArmorPunch = 12,
    HeavyArmorGun = 13,

    /// <summary>The eliminator.</summary>
    HeavyFloatGun = 17,
    Decoy = 19,
    Trap = 20,
    BossFortress = 21,
    BossFortressEntourage = 22,
    BossBallista = 23,
    BossTwinTower = 24,
    BossLast = 25,
}

namespace Kestrova.Game.Battle.Simulation;

/// <summary>The passing looks that tell the player what is going on. No rule reads them.</summary>
public enum EffectType
{
    Warp,
    Delivery,
    Rush,
    RushPlus,
    Rocket,
    HealingRocket,
    Growth,
    GrowthPlus,
    Fuse,
    Charm,
    Decoy,
    Trap,
    RollingTrap,
    Barrier,
    Energy,
}

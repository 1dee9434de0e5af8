namespace Kestrova.Game.Battle.Simulation;

[Flags]
public enum SpecialCondition
{
    None = 0,

    /// <summary>A tap will set off the soldier's ability.</summary>
    Aura = 64,
    Acceleration = 128,
    GiantGrowth = 256,
    Missile = 512,
}

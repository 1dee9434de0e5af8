/*
 * Identifies the stage of a battle, as SorvaneHistory records it.
 */
namespace Kestrova.Game.Core;

/// <summary>Stored by number.</summary>
public enum StageType
{
    Tutorial = 0,
    Stage1 = 1,
    Stage2 = 2,
    Stage3 = 3,
    Stage4 = 4,
    Endless = 5,
}

/*
 * Gives each milestone its own bit, so they combine: tutorial and stage 1 make 2 | 4 = 6.
 */
namespace Kestrova.Game.Core;

/// <summary>Milestones passed. Stored by number.</summary>
[Flags]
public enum KestrovaGameProgress
{
    Initial = 0,
    AfterLanguageSetting = 1 << 0,
    AfterTutorial = 1 << 1,
    Stage1Clear = 1 << 2,
    Stage2Clear = 1 << 3,
    Stage3Clear = 1 << 4,
    Stage4Clear = 1 << 5,
    EndlessHighScored = 1 << 6,
}

/*
 * Gives each achievement a bit of its own, so that one int can hold any combination: stages 1 and
 * 3 completed make 2 | 8 = 10. Bits 0 to 29 are taken. Because values are kept as numbers, moving
 * a member to another bit would change the meaning of those already stored.
 */
namespace Kestrova.Game.Core;

/// <summary>The achievements. Stored by number.</summary>
[Flags]
public enum Insignia
{
    None = 0,
    CompleteTutorial = 1 << 0,
    CompleteStage1 = 1 << 1,
    CompleteStage2 = 1 << 2,
    CompleteStage3 = 1 << 3,
    CompleteStage4 = 1 << 4,
    Endure30Minutes = 1 << 5,
    Endure45Minutes = 1 << 6,
    Endure60Minutes = 1 << 7,
    Collect1000Matter = 1 << 8,
    Collect2000Matter = 1 << 9,
    Collect3000Matter = 1 << 10,
    Defeat1Eliminator = 1 << 11,
    Defeat3Eliminator = 1 << 12,
    SoldiersVoice30 = 1 << 13,
    DeathFlags30 = 1 << 14,
    BlueprintsModifier5 = 1 << 15,
    BlueprintsModifier18 = 1 << 16,
    BlueprintsModifier50 = 1 << 17,
    SingleBlueprintChallengeStage1 = 1 << 18,
    SingleBlueprintChallengeStage2 = 1 << 19,
    SingleBlueprintChallengeStage3 = 1 << 20,
    SingleBlueprintChallengeStage4 = 1 << 21,
    DefaultChallengeStage1 = 1 << 22,
    DefaultChallengeStage2 = 1 << 23,
    DefaultChallengeStage3 = 1 << 24,
    DefaultChallengeStage4 = 1 << 25,
    RabbitChallenge = 1 << 26,
    TigerChallenge = 1 << 27,
    FoxChallenge = 1 << 28,
    GetAllInsignia = 1 << 29,
}

/*
 * Awards insignia during a battle by two routes: a watch on the eliminator kill count, and a check
 * in every frame of matter, time, squad and unit counts. SetUpInsignia starts both. Both end in
 * AwardIf, which looks at the flags in the progress data first, so a condition may hold for
 * thousands of frames and still cause a single save.
 */
namespace Kestrova.Game.Battle.Flow;

/// <summary>The insignia that are earned in the course of a battle. Each is saved the moment it is earned.</summary>
public sealed class InsigniaWatch(BattleContext battle)
{
    private const int MINUTE = 60;
    private const int FOX_CHALLENGE_DEVICES = 15;

    public void SetUpInsignia()
    {
        // Zeroed before the watch begins, so the watcher counts this battle's kills from nothing.
        battle.Model.eliminatorKillCount.Value = 0;
        battle.Watch(battle.Model.eliminatorKillCount, kills =>
        {
            AwardIf(kills > 0, Insignia.Defeat1Eliminator);
            AwardIf(kills >= 3 && battle.Stage == StageType.Endless, Insignia.Defeat3Eliminator);
        });
        battle.View.EveryFrame(Check);
    }

    private void Check()
    {
        var percent = battle.MatterLevel.CalculateMatterCollectingPercentage();
        var units = battle.Model.allUnits;
        var seconds = battle.Model.ingameElapsedTime.Value;
        AwardIf(percent >= 1000, Insignia.Collect1000Matter);
        AwardIf(percent >= 2000, Insignia.Collect2000Matter);
        AwardIf(percent >= 3000, Insignia.Collect3000Matter);
        AwardIf(seconds >= 30 * MINUTE, Insignia.Endure30Minutes);
        AwardIf(seconds >= 45 * MINUTE, Insignia.Endure45Minutes);
        AwardIf(seconds >= 60 * MINUTE, Insignia.Endure60Minutes);
        AwardIf(percent >= 2000 && IsSquadAll(BlueprintType.T), Insignia.TigerChallenge);
        AwardIf(seconds >= 45 * MINUTE && IsSquadAll(BlueprintType.R), Insignia.RabbitChallenge);
        // Decoys and traps count together: 9 of one and 6 of the other make the 15.
        AwardIf(units.CountOf(UnitType.Decoy) + units.CountOf(UnitType.Trap) >= FOX_CHALLENGE_DEVICES, Insignia.FoxChallenge);
    }

    private bool IsSquadAll(BlueprintType type)
    {
        foreach (var slot in battle.Progress.CurrentSquad.blueprints)
        {
            // One slot that fails IsValid denies the challenge, even if the others all match.
            if (!Squad.IsValid(slot) || slot.type != type)
            {
                return false;
            }
        }

        return true;
    }

    private void AwardIf(bool isEarned, Insignia insignia)
    {
        // Without the flag test, Check would write a save in every frame once a threshold is
        // passed.
        if (isEarned && (battle.Progress.insigniaFlags & insignia) == 0)
        {
            battle.Progress.insigniaFlags |= insignia;
            battle.Progress.Save();
        }
    }
}

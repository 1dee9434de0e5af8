/*
 * Reacts to each change of scrap and matter by comparing the amount with the current level. Full
 * scrap asks the choice queue for a level-up, and matter at a period's mark asks for a strategic
 * command. Matter at the level's upper limit ends the stage with a result, except on the endless
 * stage, where the next level begins. The queue decides when a requested choice is really shown.
 */
namespace Kestrova.Game.Battle.Flow;

/// <summary>What the two currencies set off: scrap brings level-ups, matter brings strategic commands and the stage's end.</summary>
public sealed class Economy(BattleContext battle, ChoiceQueue choices)
{
    private const float SCRAP_SECONDS = 3;

    private readonly IngameSceneModel model = battle.Model;

    /// <summary>The watchers are handed a first value before there are levels to measure it by.</summary>
    public void SetUp()
    {
        battle.EveryInPlay(SCRAP_SECONDS, ProduceScrap);
        battle.Watch(model.possessScrap, OnScrapChanged);
        battle.Watch(model.possessMatter, OnMatterChanged);
    }

    /// <summary>
    /// One scrap at each interval, plus one for every level of the two upgrades.
    /// </summary>
    private void ProduceScrap() => model.possessScrap.Value += 1
        + model.GetUpgradeTotalInnerLevel(UpgradeType.GateIncreaseAutoScrapCollecting)
        + model.GetUpgradeTotalInnerLevel(UpgradeType.GatePermanentAutoScrapCollecting);

    private void OnScrapChanged(int scrap)
    {
        if (model.scrapLevel.Value?.IsScrapReachedToMax(scrap) == true)
        {
            choices.RequestLevelUp();
        }
    }

    private void OnMatterChanged(int matter)
    {
        // Does nothing while there is no level yet or the next period is not reached.
        if (model.matterLevel.Value is not { } level || !level.IsMatterReachedToNextPeriod(matter))
        {
            return;
        }

        // A mark inside the level brings only a command; the cases below are for a level that is
        // full.
        if (matter < level.upperLimit)
        {
            choices.RequestStrategicCommand();
        }
        else if (battle.Stage == StageType.Endless)
        {
            // The level is replaced before the matter, so that the new amount is measured by the
            // new limits. The surplus is kept: 130 matter against an upper limit of 100 leaves 30
            // above the next lower limit.
            var next = model.matterLevel.Value = new MatterLevel(level.level + 1);
            model.possessMatter.Value = next.lowerLimit + matter - level.upperLimit;
            choices.RequestStrategicCommand();
        }
        else if (!battle.States.Items.Any(state => state is IngameState.Result or IngameState.GameOver))
        {
            battle.Audio.StopBGM();
            battle.States.Push(IngameState.Result);
        }
    }
}

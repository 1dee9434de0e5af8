namespace Kestrova.Game.Battle.Flow;

/// <summary>
/// The time and the bars of matter and scrap. A bar reads the model's present value, not the announced one:
/// a rule may have changed it again before the announcement arrives here.
/// </summary>
public sealed class BattleGauges(BattleContext battle)
{
    private const ProgressBarDisplayFormat PERCENT = ProgressBarDisplayFormat.CurrentWithPercent;

    private readonly SituationPanel situation = battle.View.situationPanel;

    public void SetUpSituationPanel()
    {
        battle.Watch(battle.Model.ingameElapsedTime, situation.SetElapsedTime);
        battle.Watch(battle.Model.matterLevel, _ =>
        {
            situation.stageProgressBar.SetPeriods(battle.MatterLevel.periods);
            DrawMatter();
        });
        battle.Watch(battle.Model.possessMatter, _ => DrawMatter());
    }

    public void SetUpScrapPanel() => battle.Watch(battle.Model.possessScrap, _ => DrawScrap());

    private void DrawMatter()
    {
        var level = battle.MatterLevel;
        var held = battle.Model.possessMatter.Value - level.lowerLimit;
        situation.stageProgressBar.SetProgressBar(level.level, held, level.upperLimit - level.lowerLimit, PERCENT);
    }

    private void DrawScrap()
    {
        var level = battle.ScrapLevel;
        var held = battle.Model.possessScrap.Value - level.lowerLimit;
        battle.View.scrapPanel.scrapProgressBar.SetProgressBar(held, level.upperLimit - level.lowerLimit, PERCENT);
    }
}

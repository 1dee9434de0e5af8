namespace Kestrova.Game.Battle.Flow;

/// <summary>Sets a battle up. The order of the steps is also the order in which they react to the same event or frame.</summary>
public sealed class IngameScenePresenter(
    KestrovaScenesManager scenesManager,
    BattleMusic music,
    IngameCycle cycle,
    EnvironmentCycle environment,
    InsigniaWatch insignia,
    BattleControls controls,
    BattleGauges gauges,
    GateSkillButtons skills,
    SquadTiles squad,
    BattleResult result,
    TutorialScript tutorial) : IEntryPoint
{
    public void Start()
    {
        if (!scenesManager.isBuildDone)
        {
            return;
        }

        music.SetUpBGM();
        cycle.SetUpIngameCycle();
        environment.SetUpEnvironment();
        insignia.SetUpInsignia();
        controls.SetUpPauseMenu();
        controls.SetUpOperationButton();
        controls.SetUpOrderButton();
        gauges.SetUpSituationPanel();
        skills.SetUpSkillPanel();
        gauges.SetUpScrapPanel();
        squad.SetUpSoldierPanel();
        result.SetUpResultPanel();
        tutorial.SetUpTutorial();
    }
}

namespace Kestrova.Game.Menus;

/// <summary>Starts a battle on any stage. The save on entry stores what a battle that was left early has not saved.</summary>
public sealed class StageSelectScenePresenter(
    KestrovaProgressDataManager progress,
    ScenesAccessor scenesAccessor,
    AudioManager audioManager,
    StageSelectView view) : IEntryPoint
{
    public void Start()
    {
        progress.Save();
        audioManager.PlayBGM(MainMenuScenePresenter.MUSIC, isLoop: true);
        view.backButton.onPointerUp.AddListener(scenesAccessor.PopScene);
        foreach (var button in view.stageButtons)
        {
            button.onPointerUp.AddListener(() => StartBattle(button.stageType));
        }
    }

    private void StartBattle(StageType stage)
    {
        progress.currentStage = stage;
        audioManager.StopBGM();
        scenesAccessor.PushScene(SceneKey.Ingame, needLoadingScreen: true);
    }
}

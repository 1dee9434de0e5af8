namespace Kestrova.Game.Menus;

/// <summary>Starts a battle on any stage. Battles come back here, and the save on entry is what stores their reward.</summary>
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

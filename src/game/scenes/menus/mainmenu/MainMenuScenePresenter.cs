/*
 * Start saves, starts the menu music and connects each button to a move on the scene stack. The
 * Lab and Database go straight through GoTo, while the way to battle first passes a check of the
 * squad. Settings opens directly, without a loading screen.
 */
namespace Kestrova.Game.Menus;

/// <summary>The hub between battles. Entering it saves what the scene before left unsaved, such as the Lab's squad edits.</summary>
public sealed class MainMenuScenePresenter(
    KestrovaProgressDataManager progress,
    ScenesAccessor scenesAccessor,
    AudioManager audioManager,
    MainMenuView view) : IEntryPoint
{
    /// <summary>
    /// Public because the stage selection plays the same track.
    /// </summary>
    public const string MUSIC = "BGM/MainMenu";

    public void Start()
    {
        progress.Save();
        audioManager.PlayBGM(MUSIC, isLoop: true);
        view.toSettingsButton.onPointerUp.AddListener(OpenSettings);
        view.toIngameButton.onPointerUp.AddListener(GoToStageSelect);
        view.toLabButton.onPointerUp.AddListener(() => GoTo(SceneKey.Lab));
        view.toDatabaseButton.onPointerUp.AddListener(() => GoTo(SceneKey.Database));
        view.backButton.onPointerUp.AddListener(GoBack);
        // The panel is handed the budget itself to follow, so this presenter has no code to
        // refresh it.
        view.budgetPanel.Follow(progress.budget);
    }

    private void OpenSettings()
    {
        audioManager.PlaySE(SystemSound.ENTER);
        scenesAccessor.PushSceneByDirect(SceneKey.Settings, needLoadingScreen: false);
    }

    private void GoToStageSelect()
    {
        // An empty squad cannot go on to choose a stage: the player hears the refusal and stays in
        // the menu.
        if (progress.CurrentSquad.IsEmpty())
        {
            audioManager.PlaySE(SystemSound.REFUSE);
        }
        else
        {
            GoTo(SceneKey.StageSelect);
        }
    }

    private void GoTo(SceneKey key)
    {
        audioManager.PlaySE(SystemSound.ENTER);
        scenesAccessor.PushScene(key, needLoadingScreen: true);
    }

    private void GoBack()
    {
        audioManager.PlaySE(SystemSound.ENTER);
        scenesAccessor.PopScene();
    }
}

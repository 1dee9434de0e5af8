/*
 * Sets up the title in one call of Start: it hides the widgets, then either sends a first run to
 * the introduction or starts the music and shows them. The buttons are wired in both cases, and
 * each of them acts through WhileOnTop.
 */
namespace Kestrova.Game.Menus;

/// <summary>The title. On the very first run it shows nothing and hands over to the introduction.</summary>
public sealed class TitleScenePresenter(
    KestrovaProgressDataManager progress,
    ScenesAccessor scenesAccessor,
    KestrovaScenesManager scenesManager,
    AudioManager audioManager,
    Application application,
    TitleSceneView view) : IEntryPoint
{
    public void Start()
    {
        view.HideAll();
        view.versionTMP.Text = $"v {application.Version}";
        if (progress.gameProgress == KestrovaGameProgress.Initial)
        {
            BeginIntroduction();
        }
        else
        {
            audioManager.PlayBGM("BGM/Title", isLoop: true);
            view.ShowAll();
        }

        WhileOnTop(view.toSettingsButton, () => OpenOverlay(SceneKey.Settings));
        WhileOnTop(view.toCreditButton, () => OpenOverlay(SceneKey.Credit));
        WhileOnTop(view.toMainMenuButton, GoToMainMenu);
    }

    private void BeginIntroduction()
    {
        // Leaving Initial and saving before the push lets a later start with this progress take
        // the ordinary branch.
        progress.gameProgress = KestrovaGameProgress.AfterLanguageSetting;
        progress.currentChapter = StoryChapter.Introduction;
        progress.initialStoryIndex = 0;
        progress.Save();
        scenesAccessor.PushScene(SceneKey.Story, needLoadingScreen: false);
    }

    private void WhileOnTop(GenericButton button, Action action) => button.onPointerUp.AddListener(() =>
    {
        // Tested at each release, not at wiring, so a tap does nothing while another scene's key
        // is on top.
        if (scenesManager.peekSceneKey == SceneKey.Title)
        {
            action();
        }
    });

    private void OpenOverlay(SceneKey key)
    {
        audioManager.PlaySE(SystemSound.ENTER);
        scenesAccessor.PushSceneByDirect(key, needLoadingScreen: false);
    }

    private void GoToMainMenu()
    {
        // Unlike the overlays, which leave the title visible, this hides it before the change of
        // scene.
        view.HideAll();
        audioManager.PlaySE(SystemSound.DEPART);
        scenesAccessor.PushScene(SceneKey.MainMenu, needLoadingScreen: true);
    }
}

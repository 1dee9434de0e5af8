/*
 * Start binds both sliders to the stored volumes and connects the buttons. Slider and language
 * changes go into settingsDataManager as they happen, and Leave is what saves them. The reset runs
 * through a yes/no dialog; yes empties the store and quits the application, so it does not pass
 * through Leave.
 */
namespace Kestrova.Game.Menus;

/// <summary>Volumes, language and the reset. A change takes effect at once and is stored when the scene is left.</summary>
public sealed class SettingsScenePresenter(
    ScenesAccessor scenesAccessor,
    AudioManager audioManager,
    SettingsDataManager settingsDataManager,
    KeyValueStore store,
    Application application,
    ILog log,
    SettingsSceneView view) : IEntryPoint
{
    public void Start()
    {
        Bind(view.seVolumeSlider, settingsDataManager.seVolume, SetEffectVolume);
        Bind(view.bgmVolumeSlider, settingsDataManager.bgmVolume, SetMusicVolume);
        // Lets the player hear the new effect volume. Added after Bind has set the slider, so
        // opening the scene makes no sound; the music slider needs none, as the music itself
        // changes.
        view.seVolumeSlider.slider.onValueChanged.AddListener(_ => audioManager.PlaySE(SystemSound.ENTER));
        view.uiLanguageButton.onPointerUp.AddListener(ChangeToNextLanguage);
        view.backButton.onPointerUp.AddListener(Leave);
        view.showResetDialogButton.onClick.AddListener(AskToReset);
        view.resetGameDialog.yesButton.onPointerUp.AddListener(ResetGame);
        view.resetGameDialog.noButton.onPointerUp.AddListener(Decline);
        view.uiLanguageButton.SetText(settingsDataManager.currentLanguageSet.languageName);
        view.resetGameDialog.Hide();
    }

    /// <summary>
    /// Connects one row to its setting: the slider takes the stored volume, then each change goes
    /// through Apply.
    /// </summary>
    private static void Bind(UIVolumeSlider row, float volume, Action<float> setVolume)
    {
        row.slider.Value = volume;
        // The listener is not attached yet when the slider gets its value, so the volume and the
        // number display are set by hand here.
        Apply(volume);
        row.slider.onValueChanged.AddListener(Apply);

        void Apply(float value)
        {
            setVolume(value);
            row.SetVolumeDisplay(value);
        }
    }

    /// <summary>
    /// Keeps the stored value and the audible one in step; without the first line the change would
    /// be lost on leaving.
    /// </summary>
    private void SetEffectVolume(float volume)
    {
        settingsDataManager.seVolume = volume;
        audioManager.ChangeSEVolume(volume);
    }

    private void SetMusicVolume(float volume)
    {
        settingsDataManager.bgmVolume = volume;
        audioManager.ChangeBGMVolume(volume);
    }

    private void ChangeToNextLanguage()
    {
        var sets = settingsDataManager.languageSets;
        // Compares codes rather than objects, so the current set need not be the same instance as
        // the one in the list. FindIndex gives -1 when no code matches, and the language then
        // stays as it is.
        var current = sets.ToList().FindIndex(set => set.languageCode == settingsDataManager.currentLanguageSet.languageCode);
        if (current >= 0)
        {
            // The remainder wraps the last language to the first: with four sets, index 3 gives (3
            // + 1) % 4 = 0.
            settingsDataManager.SetCurrentLanguageSet(sets[(current + 1) % sets.Count]);
            view.uiLanguageButton.SetText(settingsDataManager.currentLanguageSet.languageName);
        }
    }

    private void Leave()
    {
        view.resetGameDialog.Hide();
        audioManager.PlaySE(SystemSound.CANCEL);
        // Saved before the pop, since this is where the scene's changes are stored.
        settingsDataManager.Save();
        scenesAccessor.PopScene();
    }

    private void AskToReset()
    {
        audioManager.PlaySE(SystemSound.ALERT);
        view.resetGameDialog.Show();
    }

    private void Decline()
    {
        audioManager.PlaySE(SystemSound.CANCEL);
        view.resetGameDialog.Hide();
    }

    /// <summary>The old progress is still in memory, so the store is closed before anything can write it back.</summary>
    private void ResetGame()
    {
        store.DeleteAll();
        // The deletion is flushed while the store is still open, so the order of these three calls
        // matters.
        store.Flush();
        store.Close();
        view.resetGameDialog.Hide();
        application.Quit();
        log.Info("Reset Game");
    }
}

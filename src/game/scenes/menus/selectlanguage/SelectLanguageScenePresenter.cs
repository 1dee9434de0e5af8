/*
 * Each language button calls Choose, which marks the button, looks up its language set and applies
 * it. The found set is kept in currentLanguageSet, which Confirm reads. Only Confirm saves the
 * settings and pops the scene.
 */
namespace Kestrova.Game.Menus;

/// <summary>The introduction's choice of language. A choice shows at once, and confirming it is the only way out.</summary>
public sealed class SelectLanguageScenePresenter(
    SettingsDataManager settingsDataManager,
    ScenesAccessor scenesAccessor,
    AudioManager audioManager,
    SelectLanguageSceneView view) : IEntryPoint
{
    /// <summary>
    /// Pairs each button with the code that FindLanguageSet looks up. Start and the overlay marking
    /// both loop over this list, so a new language needs its entry here.
    /// </summary>
    private readonly (LanguageSelectButton Button, string Code)[] choices =
        [(view.jaButton, "ja"), (view.enButton, "en"), (view.zhCNButton, "zh-CN"), (view.koButton, "ko")];

    /// <summary>
    /// Null until a choice finds its language set; while it is null, Confirm does nothing.
    /// </summary>
    private SettingsDataManager.LanguageSet? currentLanguageSet;

    public void Start()
    {
        foreach (var (button, code) in choices)
        {
            button.onPointerUp.AddListener(() => Choose(button, code));
        }

        view.confirmButton.onPointerUp.AddListener(Confirm);
    }

    private void Choose(LanguageSelectButton button, string code)
    {
        ResetOverlayNotOnlyMe(button);
        audioManager.PlaySE(SystemSound.ENTER);
        currentLanguageSet = settingsDataManager.FindLanguageSet(code);
        if (currentLanguageSet is not null)
        {
            settingsDataManager.SetCurrentLanguageSet(currentLanguageSet);
            // Full opacity shows that there is now something to confirm. It is only a sign: the
            // guard in Confirm is what blocks an early tap.
            view.confirmButton.Opacity = 1;
        }
    }

    /// <summary>
    /// Goes through every button, so the chosen one gains its mark in the same pass that clears the
    /// others.
    /// </summary>
    private void ResetOverlayNotOnlyMe(LanguageSelectButton me)
    {
        foreach (var (button, _) in choices)
        {
            button.overlay.Active = button == me;
        }
    }

    private void Confirm()
    {
        if (currentLanguageSet is not null)
        {
            audioManager.PlaySE(SystemSound.ENTER);
            settingsDataManager.SetCurrentLanguageSet(currentLanguageSet);
            settingsDataManager.Save();
            scenesAccessor.PopScene();
        }
    }
}

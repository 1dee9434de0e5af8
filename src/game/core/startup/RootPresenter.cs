namespace Kestrova.Game.Core;

/// <summary>Loads what is stored, or makes the state of a first launch, before any scene is shown.</summary>
public sealed class RootPresenter(
    KeyValueStore store, Localisation localisation, KestrovaProgressDataManager progress, SettingsDataManager settings, AudioManager audioManager)
    : IEntryPoint
{
    public void Start()
    {
        // Each copy of the save is judged on stores of its own, so that the copy is chosen before anything is read
        // for good, and then read once. Both are read before either is written, so that a damaged file is set aside
        // exactly as it was found.
        store.Read(() =>
        {
            var trial = new KestrovaProgressDataManager(store, progress.originalBlueprints);
            trial.Load();
            new SettingsDataManager(store, localisation, settings.languageSets).Load();
            return trial.gameProgress != KestrovaGameProgress.Initial;
        });
        progress.Load();
        settings.Load();
        if (progress.gameProgress == KestrovaGameProgress.Initial)
        {
            progress.Initialize();
            settings.Initialize();
        }

        progress.Save();
        settings.Save();
        audioManager.ChangeBGMVolume(settings.bgmVolume);
        audioManager.ChangeSEVolume(settings.seVolume);
    }
}

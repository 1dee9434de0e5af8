namespace Kestrova.Game.Core;

/// <summary>Loads what is stored, or makes the state of a first launch, before any scene is shown.</summary>
public sealed class RootPresenter(
    KeyValueStore store, KestrovaProgressDataManager progress, SettingsDataManager settings, AudioManager audioManager)
    : IEntryPoint
{
    public void Start()
    {
        // Each copy of the save is judged on a store of its own, over that copy's values alone, and nothing else is
        // touched: the store then holds the values of the copy chosen, and each manager reads them once. Every copy is
        // judged before anything is written, so that a damaged file is set aside exactly as it was found.
        store.Read(copy =>
        {
            var trial = new KestrovaProgressDataManager(copy, progress.originalBlueprints);
            trial.Load();
            settings.Judge(copy);
            return trial.gameProgress != KestrovaGameProgress.Initial;
        });
        progress.Load();
        if (progress.gameProgress == KestrovaGameProgress.Initial)
        {
            progress.Initialize();
        }

        progress.Save();
        settings.Load();
        if (progress.gameProgress == KestrovaGameProgress.Initial)
        {
            settings.Initialize();
        }

        settings.Save();
        audioManager.ChangeBGMVolume(settings.bgmVolume);
        audioManager.ChangeSEVolume(settings.seVolume);
    }
}

namespace Kestrova.Game.Core;

/// <summary>Loads what is stored, or makes the state of a first launch, before any scene is shown.</summary>
public sealed class RootPresenter(
    KeyValueStore store, KestrovaProgressDataManager progress, SettingsDataManager settings, AudioManager audioManager) : IEntryPoint
{
    public void Start()
    {
        // Both are read before either is written, so that a damaged file is set aside exactly as it was found, and
        // both again from the last good copy where that reads whole and the save does not.
        store.Read(() =>
        {
            progress.Load();
            settings.Load();
            return progress.gameProgress != KestrovaGameProgress.Initial;
        });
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

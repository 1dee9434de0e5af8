namespace Kestrova.Game.Core;

/// <summary>The one way by which the game makes sound. Nothing starts before the scenes are ready.</summary>
public sealed class AudioManager(AudioPlayer player, KestrovaScenesManager scenesManager)
{
    /// <summary>A track that is already playing goes on as it is, paused or fading, and is never started again.</summary>
    public void PlayBGM(string bgmPath, bool isLoop)
    {
        if (!scenesManager.isBuildDone)
        {
            Defer(bgmPath, path => PlayBGM(path, isLoop));
        }
        else if (player.CurrentTrack != bgmPath)
        {
            player.PlayMusic(bgmPath, isLoop);
        }
    }

    public void PlaySE(string sePath)
    {
        if (scenesManager.isBuildDone)
        {
            player.PlayEffect(sePath);
        }
        else
        {
            Defer(sePath, PlaySE);
        }
    }

    public void StopBGM() => player.StopMusic();

    public void FadeOutBGM(float fadeTime) => player.FadeOutMusic(fadeTime);

    public void PauseBGM() => player.PauseMusic();

    public void ResumeBGM() => player.ResumeMusic();

    public bool IsBGMPlaying() => player.IsMusicPlaying;

    public void StopSE(string sePath) => player.StopEffect(sePath);

    public void ChangeBGMVolume(float volume) => player.SetMusicVolume(volume);

    public void ChangeSEVolume(float volume) => player.SetEffectVolume(volume);

    private void Defer(string path, Action<string> play) => scenesManager.onBuildCompleted.AddListener(() => play(path));
}

namespace Kestrova.Platform;

/// <summary>Where sound leaves the game. It only obeys: what is playing is known to <see cref="AudioPlayer"/>.</summary>
public interface ISoundOutput
{
    /// <summary>Starts a track from its beginning, in place of any other, paused or not.</summary>
    void PlayMusic(string path, bool loop);

    void StopMusic();

    void PauseMusic();

    void ResumeMusic();

    void SetMusicGain(float gain);

    void PlayEffect(string path);

    void StopEffect(string path);

    void SetEffectGain(float gain);
}

namespace Kestrova.Playtest;

/// <summary>A sound output that only takes notes.</summary>
public sealed class RecordingSound : ISoundOutput
{
    /// <summary>The paths of the tracks and effects started, in order.</summary>
    public List<string> Played { get; } = [];
    public List<string> StoppedEffects { get; } = [];
    public float MusicGain { get; private set; }
    public float EffectGain { get; private set; }

    public void PlayMusic(string path, bool loop) => Played.Add(path);

    public void StopMusic()
    {
    }

    public void PauseMusic()
    {
    }

    public void ResumeMusic()
    {
    }

    public void SetMusicGain(float gain) => MusicGain = gain;

    public void PlayEffect(string path) => Played.Add(path);

    public void StopEffect(string path) => StoppedEffects.Add(path);

    public void SetEffectGain(float gain) => EffectGain = gain;
}

/*
 * Tracks the music's remaining time, pause and fade itself and sends the resulting commands and
 * gains to the output. PlayMusic resets this state, and Advance, called once a frame, counts it
 * down and stops the track when its time or its fade runs out. Effects are only checked against
 * the catalogue and passed on.
 */
namespace Kestrova.Platform;

/// <summary>Keeps what is playing, fading or paused on the frame clock, so the game runs the same with or without a sound device.</summary>
public sealed class AudioPlayer(ClipCatalogue catalogue, ISoundOutput output, ILog log)
{
    private readonly HashSet<string> unknownPaths = [];
    private float musicVolume = 1;
    private float secondsLeft;
    private float fadeLevel = 1;
    private float fadePerSecond;

    /// <summary>The path of the track that is playing, fading or paused.</summary>
    public string? CurrentTrack { get; private set; }

    public bool IsMusicPaused { get; private set; }

    /// <summary>
    /// Stays true while a fading track is paused. StopMusic leaves the rate as it was, hence the
    /// test for a track.
    /// </summary>
    public bool IsMusicFading => CurrentTrack is not null && fadePerSecond > 0;

    public bool IsMusicPlaying => CurrentTrack is not null && !IsMusicPaused;

    public void PlayMusic(string path, bool loop)
    {
        // An unknown path leaves the current track playing.
        if (!IsKnown(path, catalogue.Tracks))
        {
            return;
        }

        (CurrentTrack, IsMusicPaused, fadeLevel, fadePerSecond) = (path, false, 1, 0);
        // Infinity less any frame time is still infinity, so a loop ends only by a stop, a fade or
        // another track.
        secondsLeft = loop ? float.PositiveInfinity : catalogue.TrackSeconds(path);
        output.PlayMusic(path, loop);
        // An earlier fade may have left the output's gain low.
        output.SetMusicGain(musicVolume);
    }

    public void StopMusic()
    {
        (CurrentTrack, IsMusicPaused) = (null, false);
        output.StopMusic();
    }

    /// <summary>A fade of no time, or too short to be measured, stops the music at once.</summary>
    public void FadeOutMusic(float seconds)
    {
        // Starts from the present level: at 0.5, a fade of 2 seconds loses 0.25 a second. Zero
        // seconds gives infinity, or NaN at level 0, and a negative time gives a negative rate;
        // all of these fail the test and stop the music.
        var perSecond = fadeLevel / seconds;
        if (perSecond is >= 0 and < float.PositiveInfinity)
        {
            fadePerSecond = perSecond;
        }
        else
        {
            StopMusic();
        }
    }

    public void PauseMusic()
    {
        if (IsMusicPlaying)
        {
            IsMusicPaused = true;
            output.PauseMusic();
        }
    }

    public void ResumeMusic()
    {
        if (IsMusicPaused)
        {
            IsMusicPaused = false;
            output.ResumeMusic();
        }
    }

    public void SetMusicVolume(float volume)
    {
        musicVolume = volume;
        // Includes the fade level, so a volume change during a fade does not jump back to full
        // loudness.
        output.SetMusicGain(musicVolume * fadeLevel);
    }

    public void PlayEffect(string path)
    {
        if (IsKnown(path, catalogue.Effects))
        {
            output.PlayEffect(path);
        }
    }

    public void StopEffect(string path) => output.StopEffect(path);

    public void SetEffectVolume(float volume) => output.SetEffectGain(volume);

    internal void Advance(float seconds)
    {
        // A paused track uses up neither its time nor its fade.
        if (!IsMusicPlaying)
        {
            return;
        }

        secondsLeft -= seconds;
        fadeLevel = Math.Max(0, fadeLevel - fadePerSecond * seconds);
        if (secondsLeft <= 0 || fadeLevel <= 0)
        {
            StopMusic();
        }
        else if (IsMusicFading)
        {
            output.SetMusicGain(musicVolume * fadeLevel);
        }
    }

    private bool IsKnown(string path, IReadOnlySet<string> clips)
    {
        var isKnown = clips.Contains(path);
        // Add returns false for a path already in the set, so each unknown path is warned about
        // once.
        if (!isKnown && unknownPaths.Add(path))
        {
            log.Warning($"No clip \"{path}\".");
        }

        return isKnown;
    }
}

using System.Collections.Concurrent;

namespace Kestrova.Desktop.Audio;

/// <summary>
/// Turns the game's requests into samples. Requests come from the game's thread and only join a queue; all the work
/// is done by whoever calls <see cref="Render"/>, so sound can never hold up a frame.
/// </summary>
public sealed class Mixer(ClipLibrary library) : ISoundOutput
{
    internal const float DEFAULT_GAIN = 0.5f;

    private const float CEILING = 0.97f;

    /// <summary>A crowd of effects is limited by itself first, so that it does not push the music down.</summary>
    private const float EFFECT_CEILING = 0.9f;

    /// <summary>While nobody renders (no device), older requests than these are forgotten.</summary>
    private const int MOST_WAITING = 4096;

    private readonly ConcurrentQueue<Action> requests = new();
    private readonly MusicChannel music = new();
    private readonly EffectChannel effects = new();
    private readonly Fader effectFader = new(DEFAULT_GAIN);
    private readonly Limiter effectLimiter = new(EFFECT_CEILING);
    private readonly Limiter limiter = new(CEILING);

    public void PlayMusic(string path, bool loop)
    {
        var track = Task.Run(() => library.Track(path) is { } piece ? new Performance(piece, loop) : null);
        Request(() => music.Play(track));
    }

    public void StopMusic() => Request(() => music.Play(null));

    public void PauseMusic() => Request(music.Pause);

    public void ResumeMusic() => Request(music.Resume);

    public void SetMusicGain(float gain) => Request(() => music.Gain = gain);

    public void PlayEffect(string path) => Request(() => effects.Play(library.Effect(path)));

    public void StopEffect(string path) => Request(() => effects.Stop(library.Effect(path)));

    public void SetEffectGain(float gain) => Request(() => effectFader.Target = gain);

    /// <summary>Writes the next <see cref="Pcm.BLOCK_SAMPLES"/> samples over <paramref name="block"/>.</summary>
    public void Render(Span<float> block)
    {
        while (requests.TryDequeue(out var request))
        {
            request();
        }

        block.Clear();
        effects.AddTo(block);
        effectLimiter.Apply(block);
        effectFader.Apply(block);
        music.AddTo(block);
        limiter.Apply(block);
    }

    private void Request(Action request)
    {
        requests.Enqueue(request);
        if (requests.Count > MOST_WAITING)
        {
            requests.TryDequeue(out _);
        }
    }
}

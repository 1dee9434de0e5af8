namespace Kestrova.Desktop.Audio;

/// <summary>Plays one track at a time, and eases it out when it is paused, stopped or replaced.</summary>
internal sealed class MusicChannel
{
    /// <summary>Every track leads back to its start, so one that is played once is faded to an end.</summary>
    private const float ENDING_SECONDS = 2;

    private readonly float[] block = new float[Pcm.BLOCK_SAMPLES];
    private readonly Fader fader = new(0);
    private Task<Performance?>? requested;
    private Task<Performance?>? playing;
    private bool isPaused;

    public float Gain { get; set; } = Mixer.DEFAULT_GAIN;

    /// <param name="track">Its score may still be being read: it starts when that is done. Null stops the music.</param>
    public void Play(Task<Performance?>? track)
    {
        requested = track;
        isPaused = false;
    }

    public void Pause() => isPaused = true;

    public void Resume() => isPaused = false;

    public void AddTo(Span<float> mix)
    {
        var isLeaving = isPaused || playing != requested;
        if (isLeaving && fader.IsShut)
        {
            playing = requested;
        }
        else if (playing is { IsCompleted: true, Result: { IsOver: false } performance })
        {
            fader.Target = isLeaving ? 0 : Gain * Math.Clamp(performance.SecondsLeft / ENDING_SECONDS, 0, 1);
            performance.Render(block);
            fader.AddTo(mix, block);
        }
        else
        {
            fader.Shut();
        }
    }
}

namespace Kestrova.Platform;

/// <summary>The game's only notion of time. Callbacks are put on it through <see cref="Timers"/>.</summary>
public sealed class Clock(ILog log)
{
    public const float FIXED_STEP = 0.02f;

    /// <summary>A longer frame counts as this long, so that a stall teleports nothing.</summary>
    public const float MAX_DELTA = 0.1f;

    private float fixedBacklog;

    /// <summary>Seconds since the game started.</summary>
    public double Time { get; private set; }

    /// <summary>Seconds that the current frame stands for.</summary>
    public float DeltaTime { get; private set; }

    public int SubscriptionCount => FixedSteps.Count + Frames.Count + FrameEnds.Count;

    internal Schedule FixedSteps { get; } = new(log);
    internal Schedule Frames { get; } = new(log);
    internal Schedule FrameEnds { get; } = new(log);

    internal void BeginFrame(float seconds)
    {
        DeltaTime = Math.Clamp(seconds, 0, MAX_DELTA);
        Time += DeltaTime;
    }

    internal void RunFixedSteps()
    {
        for (fixedBacklog += DeltaTime; fixedBacklog >= FIXED_STEP; fixedBacklog -= FIXED_STEP)
        {
            FixedSteps.Run(Time);
        }
    }

    internal void RunFrame()
    {
        Frames.Run(Time);
        FrameEnds.Run(Time);
    }
}

namespace Kestrova.Platform;

/// <summary>
/// Puts callbacks on the clock. They run in the order of their making, whether or not their owner is active,
/// until they are disposed or the owner is destroyed.
/// </summary>
public static class Timers
{
    public static IDisposable EveryFrame(this Node owner, Action step) => owner.Clock.Frames.Add(new Ticker(owner, step));

    /// <summary>Runs after every other callback of the frame.</summary>
    public static IDisposable EveryFrameEnd(this Node owner, Action step) => owner.Clock.FrameEnds.Add(new Ticker(owner, step));

    public static IDisposable EveryFixedStep(this Node owner, Action step) => owner.Clock.FixedSteps.Add(new Ticker(owner, step));

    public static IDisposable After(this Node owner, float seconds, Action action) =>
        owner.Clock.Frames.Add(new Ticker(owner, action, owner.Clock.Time + seconds, ticksLeft: 1));

    /// <summary>Ticks every <paramref name="period"/> seconds; first after one period unless <paramref name="first"/> is given.</summary>
    public static IDisposable Every(this Node owner, float period, Action tick, float? first = null) =>
        owner.Clock.Frames.Add(new Ticker(owner, tick, owner.Clock.Time + (first ?? period), period));

    /// <summary>Ticks <paramref name="count"/> times, numbered from 0, then at once runs <paramref name="completed"/>.</summary>
    public static IDisposable Repeat(this Node owner, float period, int count, Action<int> tick, Action? completed = null)
    {
        var number = 0;
        return owner.Clock.Frames.Add(new Ticker(owner, Tick, owner.Clock.Time + period, period, count));

        void Tick()
        {
            tick(number++);
            if (number == count)
            {
                completed?.Invoke();
            }
        }
    }
}

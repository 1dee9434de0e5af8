namespace Kestrova.Platform;

/// <summary>One callback on the clock: on every run when it has no period, else whenever it falls due.</summary>
internal sealed class Ticker(Node owner, Action tick, double due = 0, float period = 0, long ticksLeft = long.MaxValue) : IDisposable
{
    // Sixty frames of a sixtieth of a second must count as a whole second.
    private const double TOLERANCE = 1e-5;

    public bool IsRunning => ticksLeft > 0 && !owner.IsDestroyed;

    public void Dispose() => ticksLeft = 0;

    public void Run(double now)
    {
        while (IsRunning && due <= now + TOLERANCE)
        {
            ticksLeft--;
            due += period;
            tick();
            if (period <= 0)
            {
                return;
            }
        }
    }
}

namespace Kestrova.Desktop.Window;

/// <summary>Times the frames, and sleeps away what is left of one when the display did not hold it back.</summary>
internal sealed class FramePacer
{
    private const float USUAL_RATE = 60;
    private const double NANOSECONDS = 1e9;

    /// <summary>A frame that took this share of the display's period was held back by it; a sleep could then miss a refresh.</summary>
    private const double HELD_SHARE = 0.9;

    private ulong frameStart = SDL_GetTicksNS();

    /// <summary>Gives the seconds since the last call.</summary>
    public float NextFrame(float refreshRate)
    {
        var period = NANOSECONDS / (refreshRate > 0 ? refreshRate : USUAL_RATE);
        var spent = SDL_GetTicksNS() - frameStart;
        if (spent < period * HELD_SHARE)
        {
            SDL_DelayNS((ulong)(period - spent));
        }

        var lastStart = frameStart;
        frameStart = SDL_GetTicksNS();
        return (float)((frameStart - lastStart) / NANOSECONDS);
    }

    /// <summary>Lets the time since the last frame count for nothing.</summary>
    public void Restart() => frameStart = SDL_GetTicksNS();
}

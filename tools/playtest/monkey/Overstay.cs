namespace Kestrova.Playtest;

/// <summary>A condition that has to pass by itself within a time, or the game is stuck in it.</summary>
internal sealed class Overstay(float limitSeconds, string rule)
{
    private float seconds;

    public void Check(bool lasts, float frameSeconds)
    {
        seconds = lasts ? seconds + frameSeconds : 0;
        Invariant.Require(seconds <= limitSeconds, rule);
    }
}

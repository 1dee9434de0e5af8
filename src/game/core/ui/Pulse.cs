namespace Kestrova.Game.Core.UI;

/// <summary>Draws the eye to what is under it by fading it out a little and in again.</summary>
public sealed class Pulse : Node
{
    private const float PERIOD = 1.3f;
    private const float DEPTH = 0.55f;

    protected override void OnStart() =>
        this.EveryFrame(() => Opacity = 1 - DEPTH * (1 - (float)Math.Cos((Clock.Time - ShownAt) * Math.Tau / PERIOD)) / 2);
}

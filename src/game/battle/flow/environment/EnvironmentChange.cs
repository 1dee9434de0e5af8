/*
 * Moves the banner from its start to its end position at constant speed, then hides it. Starting
 * it again during a crossing begins anew from the start.
 */
namespace Kestrova.Game.Battle.Flow;

/// <summary>The banner that sweeps across the field ahead of a new environment's ground.</summary>
public sealed class EnvironmentChange : SpriteRenderer
{
    public readonly float startPositionX = -270;
    public readonly float endPositionX = 270;

    /// <summary>Crossings a second.</summary>
    private readonly float speedModifier = 1;
    private IDisposable? slideDisposable;

    public float Span => Math.Abs(endPositionX - startPositionX);

    public void SlideToLeft()
    {
        Position = Position with { X = startPositionX };
        Show();
        // Ends a crossing still under way; two subscriptions at once would move the banner at
        // double speed.
        slideDisposable?.Dispose();
        slideDisposable = this.EveryFrame(Slide);
    }

    private void Slide()
    {
        // Moves right by 540 units a second, the whole span, whatever the frame rate.
        Position += Vector2.UnitX * (Span * speedModifier * Clock.DeltaTime);
        if (Position.X > endPositionX)
        {
            slideDisposable!.Dispose();
            Hide();
        }
    }
}

namespace Kestrova.Playtest;

/// <summary>One stay in a scene: what must hold there, and which button the monkey avoids so as to get deep into it.</summary>
internal abstract class SceneVisit(HeadlessGame game)
{
    protected HeadlessGame Game => game;

    protected float FrameSeconds => game.Engine.Clock.DeltaTime;

    /// <summary>The button that would end the stay too soon, for as long as that is so.</summary>
    protected abstract Node? Avoided { get; }

    public abstract void AfterFrame(bool takesPresses);

    /// <summary>A point worth pressing that is no button.</summary>
    public virtual Vector2? PointOfInterest() => null;

    /// <summary>Goes by the place, shown or not, since an earlier click of the same gesture may be about to show it.</summary>
    public bool IsShyOf(Vector2 point) =>
        Avoided is { } button && point == Vector2.Clamp(point, button.ScreenPosition, button.ScreenPosition + button.Size);
}

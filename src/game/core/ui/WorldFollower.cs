namespace Kestrova.Game.Core.UI;

/// <summary>A canvas widget that hangs over something on the field. Its parent lies at the screen's origin.</summary>
public abstract class WorldFollower : Node
{
    /// <summary>Moves to the target plus an offset in UI units, y up, and shows only while the target is on the screen.</summary>
    public void FollowWorld(Node worldTarget, Camera sceneCamera, Vector2 offset)
    {
        var point = sceneCamera.WorldToScreen(worldTarget.Position);
        Active = point == Vector2.Clamp(point, Vector2.Zero, Engine.ScreenSize);
        Position = point + offset with { Y = -offset.Y };
    }
}

using R3;

namespace Kestrova.Game.Battle.Simulation;

/// <summary>Turns presses on the screen into points of the field.</summary>
public sealed class WorldInputManagement(PointerRouter pointer, BattleField field)
{
    /// <summary>Every press, also one on the HUD and one on the very spot of the last.</summary>
    public readonly Observable<Vector2> pressedPosition = pointer.Presses.Select(field.sceneCamera.ScreenToWorld);
}

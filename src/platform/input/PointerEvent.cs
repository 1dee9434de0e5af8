namespace Kestrova.Platform;

public enum PointerAction
{
    Move,
    Press,
    Release,
}

public enum PointerButton
{
    Left,
    Right,
    Middle,
}

/// <summary>What the mouse or a finger did, at a point of the screen in UI units. A finger is the left button.</summary>
public readonly record struct PointerEvent(PointerAction Action, Vector2 Position, PointerButton Button = PointerButton.Left);

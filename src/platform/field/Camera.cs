namespace Kestrova.Platform;

/// <summary>Looks straight at a scene's field; its position is the field point in the middle of the screen.</summary>
public sealed class Camera : Node
{
    public const float UI_UNITS_PER_FIELD_UNIT = 2;

    private static readonly Vector2 FieldToUi = new(UI_UNITS_PER_FIELD_UNIT, -UI_UNITS_PER_FIELD_UNIT);

    public Vector2 WorldToScreen(Vector2 world) => (world - Position) * FieldToUi + Engine.ScreenSize / 2;

    public Vector2 ScreenToWorld(Vector2 screen) => (screen - Engine.ScreenSize / 2) / FieldToUi + Position;
}

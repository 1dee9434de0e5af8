namespace Kestrova.Playtest;

/// <summary>
/// How the bubble scenes' player taps: only a soldier that is done speaking and stands apart, so that the tap reaches
/// that soldier alone and every line can run its time.
/// </summary>
internal static class QuietTaps
{
    public static bool CanTap(Arena arena, Unit soldier) =>
        soldier.IsSoldier && !soldier.IsFallen && soldier.unitData.armorCurrent > 0 && soldier.Bubble.unitPanel is not { Active: true }
        && arena.Model.allUnits.ToArray().All(other => other == soldier || Vector2.Distance(other.Position, soldier.Position) >= other.unitData.radius);

    /// <summary>One of the soldiers that may be tapped, drawn at random, or none.</summary>
    public static Unit? Pick(Arena arena, RandomSource random)
    {
        var quiet = arena.Model.allUnits.Allies.ToArray().Where(unit => CanTap(arena, unit)).ToList();
        return quiet.Count == 0 ? null : random.Pick(quiet);
    }

    /// <summary>Presses and lets go on the soldier; the tap is taken in the next frame run.</summary>
    public static void Tap(Arena arena, Unit soldier)
    {
        var point = arena.Battle.Get<BattleField>().sceneCamera.WorldToScreen(soldier.Position);
        arena.Game.Engine.Pointer.Post(new PointerEvent(PointerAction.Press, point));
        arena.Game.Engine.Pointer.Post(new PointerEvent(PointerAction.Release, point));
    }
}

namespace Kestrova.Game.Battle.Simulation;

/// <summary>Moving toward a point, and facing it.</summary>
internal sealed class UnitMotion(Unit unit) : UnitPart(unit)
{
    /// <summary>One frame's walk, ending <paramref name="stopDistance"/> short. A pace above 1 may overstep that.</summary>
    public void Approach(Vector2 destination, float stopDistance = 0, float pace = 1)
    {
        var distance = Vector2.Distance(Self.Position, destination);
        var step = Math.Min(Data.speed * DeltaTime, Math.Max(0, distance - stopDistance)) * pace;
        if (step > 0)
        {
            Self.Position = step >= distance ? destination : Self.Position + (destination - Self.Position) / distance * step;
            Self.spriteRenderer.Animator.Walk();
        }
    }

    public void Face(Vector2 point) =>
        Self.spriteRenderer.FlipX = point.X > Self.Position.X && Vector2.Distance(Self.Position, point) > FieldMath.SAME_POINT;

    /// <summary>Vanishes here and appears there.</summary>
    public void Warp(Vector2 destination)
    {
        Services.Burst(EffectType.Warp, Self.Position);
        Self.Position = destination;
        Services.Burst(EffectType.Warp, destination);
    }
}

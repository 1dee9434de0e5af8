namespace Kestrova.Game.Battle.Simulation;

/// <summary>The plane geometry of the field. Angles are degrees, counter-clockwise from the x axis.</summary>
public static class FieldMath
{
    /// <summary>Two points no farther apart than this have no direction between them.</summary>
    public const float SAME_POINT = 0.00001f;

    private const int FULL_TURN = 360;

    public static float DistanceTo(this Node node, Node other) => Vector2.Distance(node.Position, other.Position);

    public static Vector2 DirectionTo(this Node node, Node other)
    {
        var distance = node.DistanceTo(other);
        return distance > SAME_POINT ? (other.Position - node.Position) / distance : Vector2.Zero;
    }

    public static Vector2 Heading(float degrees) => Vector2.UnitX.Rotated(degrees);

    public static float Degrees(this Vector2 direction) => float.RadiansToDegrees(MathF.Atan2(direction.Y, direction.X));

    public static Vector2 Rotated(this Vector2 vector, float degrees) =>
        Vector2.Transform(vector, Matrix3x2.CreateRotation(float.DegreesToRadians(degrees)));

    /// <summary>A drawn point of a sector before a node. These angles count from the node's own up direction.</summary>
    public static Vector2 PointAhead(this RandomSource random, Node node, (float From, float To) arc, (float Near, float Far) reach) =>
        node.Position + Vector2.UnitY.Rotated(node.Rotation + random.Real(arc.From, arc.To)) * random.Real(reach.Near, reach.Far);

    /// <summary>A point at a drawn distance from the centre, at a drawn whole angle.</summary>
    public static Vector2 PointAround(this RandomSource random, Vector2 centre, float nearest, float farthest) =>
        centre + random.Real(nearest, farthest) * Heading(random.Integer(0, FULL_TURN));

    public static bool IsPointWithinLineSegmentAndWidth(Vector2 start, Vector2 end, float width, Vector2 point)
    {
        var length = Vector2.Distance(start, end);
        var along = length > SAME_POINT ? (end - start) / length : Vector2.Zero;
        return Vector2.Distance(point, start + along * Math.Clamp(Vector2.Dot(point - start, along), 0, length)) <= width / 2;
    }
}

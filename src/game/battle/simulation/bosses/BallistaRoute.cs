namespace Kestrova.Game.Battle.Simulation;

/// <summary>The Ballista's way to its next sniping spot, along which it drops artillery.</summary>
internal sealed class BallistaRoute(Unit ballista) : UnitPart(ballista)
{
    private const int UPPER_SPOT_COUNT = 2;
    private const int ENEMY_SPAWN_LIMIT = 4;
    private const float DROP_MARGIN = 0.1f;
    private const float DASH_PACE = 50;

    private static readonly IReadOnlyList<Vector2> snipePositions = [new(-108, 210), new(108, 210), new(-108, 96), new(108, 96)];
    private static readonly IReadOnlyList<UnitType> Artillery = [UnitType.ArtilleryGun, UnitType.ArtilleryJamming];

    private readonly List<Vector2> spawnPositions = [];
    private int currentPositonIndex;

    public bool IsMoving { get; private set; }

    private Vector2 nextPosition => snipePositions[currentPositonIndex];

    /// <summary>It prefers to fire from one of the far spots, and never stays where it is.</summary>
    public void Start(bool isVolleyNext)
    {
        var index = Services.Random.Integer(0, isVolleyNext ? UPPER_SPOT_COUNT : snipePositions.Count);
        while (index == currentPositonIndex)
        {
            index = Services.Random.Integer(0, snipePositions.Count);
        }

        (currentPositonIndex, IsMoving) = (index, true);
        for (var i = 0; i < ENEMY_SPAWN_LIMIT; i++)
        {
            spawnPositions.Add(Self.Position + (nextPosition - Self.Position) * i / ENEMY_SPAWN_LIMIT);
        }
    }

    /// <summary>One frame of the move; gives the distance that is left.</summary>
    public float Advance(bool isDash)
    {
        Self.Motion.Approach(nextPosition, pace: isDash ? DASH_PACE : 1);
        for (var i = 0; i < spawnPositions.Count; i++)
        {
            if (Vector2.Distance(spawnPositions[i], Self.Position) <= Data.radius + DROP_MARGIN)
            {
                Services.unitFactory.CreateEnemy(Services.Random.Pick(Artillery), spawnPositions[i]);
                spawnPositions.RemoveAt(i);
                break;
            }
        }

        return Vector2.Distance(Self.Position, nextPosition);
    }

    public void End()
    {
        IsMoving = false;
        spawnPositions.Clear();
    }
}

namespace Kestrova.Game.Battle.Simulation;

/// <summary>The Ballista's way to its next sniping spot, along which it drops artillery.</summary>
internal sealed class BallistaRoute(Unit ballista) : UnitPart(ballista)
{
    private const int UPPER_SPOT_COUNT = 2;
    private const int DROP_COUNT = 4;
    private const float DROP_MARGIN = 0.1f;
    private const float DASH_PACE = 50;

    private static readonly IReadOnlyList<Vector2> SnipePositions = [new(-108, 210), new(108, 210), new(-108, 96), new(108, 96)];
    private static readonly IReadOnlyList<UnitType> Artillery = [UnitType.ArtilleryGun, UnitType.ArtilleryJamming];

    private readonly List<Vector2> spawnPositions = [];
    private int spotIndex;

    public bool IsMoving { get; private set; }

    private Vector2 Spot => SnipePositions[spotIndex];

    /// <summary>It prefers to fire from one of the far spots, and never stays where it is.</summary>
    public void Start(bool isVolleyNext)
    {
        var index = Services.Random.Integer(0, isVolleyNext ? UPPER_SPOT_COUNT : SnipePositions.Count);
        while (index == spotIndex)
        {
            index = Services.Random.Integer(0, SnipePositions.Count);
        }

        (spotIndex, IsMoving) = (index, true);
        for (var i = 0; i < DROP_COUNT; i++)
        {
            spawnPositions.Add(Self.Position + (Spot - Self.Position) * i / DROP_COUNT);
        }
    }

    /// <summary>One frame of the move; gives the distance that is left.</summary>
    public float Advance(bool isDash)
    {
        Self.Motion.Approach(Spot, pace: isDash ? DASH_PACE : 1);
        for (var i = 0; i < spawnPositions.Count; i++)
        {
            if (Vector2.Distance(spawnPositions[i], Self.Position) <= Data.radius + DROP_MARGIN)
            {
                Services.unitFactory.CreateEnemy(Services.Random.Pick(Artillery), spawnPositions[i]);
                spawnPositions.RemoveAt(i);
                break;
            }
        }

        return Vector2.Distance(Self.Position, Spot);
    }

    public void End()
    {
        IsMoving = false;
        spawnPositions.Clear();
    }
}

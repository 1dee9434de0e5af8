namespace Kestrova.Game.Battle.Simulation;

/// <summary>What a shot, a blast, a healing pulse or a beam does, and for which side.</summary>
public sealed class ProjectileData(ProjectileType type, Faction faction, float power, float radius)
{
    private const float BULLET_RADIUS = 3;
    private const float BULLET_SECONDS = 8;

    public readonly ProjectileType type = type;
    public readonly Faction faction = faction;

    /// <summary>The damage of a hit or of a whole beam, or the armour that a pulse restores.</summary>
    public readonly float power = power;

    /// <summary>For a beam, half its width.</summary>
    public readonly float radius = radius;

    /// <summary>A bullet homes on it for as long as it exists.</summary>
    public Unit? targetUnit;

    /// <summary>Whoever a bullet hits turns on this unit.</summary>
    public Unit? sourceUnit;
    public float size = 1;
    public float speed;
    public Vector2 direction;

    /// <summary>Its lifetime in seconds of play, and how much of that has passed.</summary>
    public float remainingTime;
    public float remainingTimeCount;

    public static ProjectileData Bullet(Unit shooter, Vector2 direction, float speed) =>
        new(ProjectileType.Bullet, shooter.unitData.faction, shooter.unitData.damage, BULLET_RADIUS)
        {
            sourceUnit = shooter,
            direction = direction,
            speed = speed,
            remainingTime = BULLET_SECONDS,
        };
}

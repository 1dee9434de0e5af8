namespace Kestrova.Game.Battle.Simulation;

/// <summary>Puts projectiles on the field, live and listed in the model.</summary>
public sealed class ProjectileFactory(BattleServices services)
{
    public Projectile Create(ProjectileData data, Vector2 position)
    {
        var pool = data.faction == Faction.Ally ? services.Field.allyProjectilePool : services.Field.enemyProjectilePool;
        var projectile = pool.Add(services.Templates.projectile(data));
        projectile.Position = position;
        projectile.Construct(services, data);
        services.Model.allProjectiles.Add(projectile);
        return projectile;
    }

    /// <summary>An explosion or a healing pulse on the player's side. Without power it is only a sight and a sound.</summary>
    public void Blast(ProjectileType type, Vector2 position, float power = 0, float radius = 0) =>
        Create(new ProjectileData(type, Faction.Ally, power, radius), position);
}

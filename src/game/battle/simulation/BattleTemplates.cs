namespace Kestrova.Game.Battle.Simulation;

/// <summary>Makes the battle's objects, dressed but not yet alive. The content supplies it; the factories use it.</summary>
public sealed class BattleTemplates
{
    public required Func<Gate> gate;
    public required Func<UnitType, Unit> unit;
    public required Func<ProjectileData, Projectile> projectile;
    public required Func<CollectibleType, Collectible> collectible;
    public required Func<EffectType, SpriteRenderer> effect;
    public required Func<UnitPanel> unitPanel;
}

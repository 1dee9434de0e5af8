namespace Kestrova.Game.Battle.Simulation;

/// <summary>What every battle object works with, handed to each as one when it is made.</summary>
public sealed class BattleServices
{
    public readonly UnitFactory unitFactory;
    public readonly ProjectileFactory projectileFactory;
    public readonly CollectibleFactory collectibleFactory;

    public BattleServices()
    {
        unitFactory = new UnitFactory(this);
        projectileFactory = new ProjectileFactory(this);
        collectibleFactory = new CollectibleFactory(this);
    }

    public required IngameSceneModel Model { get; init; }
    public required BattleField Field { get; init; }
    public required BattleTemplates Templates { get; init; }
    public required WorldInputManagement WorldInput { get; init; }
    public required AudioManager Audio { get; init; }
    public required KestrovaProgressDataManager Progress { get; init; }
    public required RandomSource Random { get; init; }

    /// <summary>Plays a short effect that stays where it is put.</summary>
    public void Burst(EffectType type, Vector2 position)
    {
        const float LONGEST_BURST = 0.6f;
        var effect = Field.effectPool.Add(Templates.effect(type));
        effect.Position = position;
        effect.After(LONGEST_BURST, effect.Destroy);
    }
}

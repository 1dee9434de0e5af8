namespace Kestrova.Game.Battle.Simulation;

/// <summary>Where battle objects go in the scene. Every pool lies at the field's origin, so positions in it are field positions.</summary>
public sealed class BattleField(Scene scene)
{
    public readonly Node terrainPool = scene.Field.Add(new Node());
    public readonly Node collectiblePool = scene.Field.Add(new Node());
    public readonly Node gatePool = scene.Field.Add(new Node());
    public readonly Node enemyPool = scene.Field.Add(new Node());
    public readonly Node allyPool = scene.Field.Add(new Node());
    public readonly Node allyProjectilePool = scene.Field.Add(new Node());
    public readonly Node enemyProjectilePool = scene.Field.Add(new Node());

    /// <summary>Holds the flashes and sparkles that belong to a place rather than to a unit.</summary>
    public readonly Node effectPool = scene.Field.Add(new Node());
    public readonly Camera sceneCamera = scene.Camera;

    /// <summary>Holds the speech bubbles and gauges. Made before the HUD, so that all of it lies over them.</summary>
    public readonly Node followerCanvas = scene.Canvas.Add(new Node());
}

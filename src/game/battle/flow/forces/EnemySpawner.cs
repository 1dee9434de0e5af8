/*
 * Places enemies through UnitFactory and plays their arrival voice. The overload with a direction
 * turns it into an arc and a distance from the Gate, draws a point there and passes it to the
 * overload with a fixed position.
 */
namespace Kestrova.Game.Battle.Flow;

/// <summary>Brings an enemy onto the field with its arrival sound, somewhere around the Gate or at a given place.</summary>
public sealed class EnemySpawner(BattleContext battle, UnitFactory unitFactory)
{
    private const float WIDE_ARC = 220;
    private const float NARROW_ARC = 60;
    private const float SIDE_OVERLAP = 10;

    private static readonly (float, float) Reach = (180, 260);
    private static readonly (float, float) ArtilleryReach = (90, 130);

    public Unit SpawnEnemy(UnitType type, SpawnDirection direction, int eliminationLevel)
    {
        // In degrees around the Gate's heading, Random gives -110 to 110, Right -10 to 110, Left
        // -110 to 10, and Up with Right -10 to 30.
        var halfArc = (direction.HasFlag(SpawnDirection.Up) ? NARROW_ARC : WIDE_ARC) / 2;
        var from = direction.HasFlag(SpawnDirection.Right) ? -SIDE_OVERLAP : -halfArc;
        var to = direction.HasFlag(SpawnDirection.Left) ? SIDE_OVERLAP : halfArc;
        var reach = type is UnitType.ArtilleryGun or UnitType.ArtilleryJamming ? ArtilleryReach : Reach;
        var enemy = SpawnEnemy(type, battle.Random.PointAhead(battle.Model.gate, (from, to), reach), eliminationLevel);
        if (type == UnitType.HeavyFloatGun)
        {
            enemy.Bubble.Announce();
        }

        return enemy;
    }

    public Unit SpawnEnemy(UnitType type, Vector2 fixedPosition, int eliminationLevel)
    {
        var enemy = unitFactory.CreateEnemy(type, fixedPosition, eliminationLevel);
        enemy.CallAppearVoice();
        return enemy;
    }
}

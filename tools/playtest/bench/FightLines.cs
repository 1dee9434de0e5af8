namespace Kestrova.Playtest;

/// <summary>
/// Where the bench's fights put their units: soldiers in a band before the Gate and enemies in one beyond it, the two
/// overlapping so that they meet at once.
/// </summary>
internal static class FightLines
{
    private const float HALF_WIDTH = 120;

    private static readonly (float From, float To) SoldierRows = (0, 110);
    private static readonly (float From, float To) EnemyRows = (90, 220);

    public static Unit Soldier(Arena arena, BlueprintType kind, RandomSource random) =>
        arena.Soldier(kind, random.Real(-HALF_WIDTH, HALF_WIDTH), random.Real(SoldierRows.From, SoldierRows.To));

    public static Unit Enemy(Arena arena, UnitType kind, RandomSource random) =>
        arena.Enemy(kind, random.Real(-HALF_WIDTH, HALF_WIDTH), random.Real(EnemyRows.From, EnemyRows.To));
}

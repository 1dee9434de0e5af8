namespace Kestrova.Playtest;

/// <summary>
/// Soldiers on Combat fight a band of enemies in which three eliminators announce themselves as they come, and a player
/// taps one soldier after another, every <see cref="TAP_FRAMES"/> frames unless told otherwise. Each unit that falls is replaced at once, so
/// the fight and its talk never thin out.
/// </summary>
public sealed class BusyFight
{
    public const int TAP_FRAMES = 8;

    private const int ENEMIES = 12;
    private const int ELIMINATORS = 3;
    private const float ENEMY_ARMOR = 400;
    private const float ELIMINATOR_ARMOR = 1500;

    private readonly Arena arena;
    private readonly RandomSource random;
    private readonly int soldiers;
    private readonly int tapFrames;
    private readonly bool isQuiet;
    private int frame;
    private int tapped;

    /// <param name="isQuiet">
    /// Whether only a soldier done speaking and standing apart is tapped, so that each line runs its time; a turn that
    /// finds none passes without a tap, so lines come less often than the taps' turns.
    /// </param>
    public BusyFight(HeadlessGame game, int soldiers = 18, int seed = 1, int tapFrames = TAP_FRAMES, bool isQuiet = false)
    {
        arena = new Arena(game);
        (random, this.soldiers, this.tapFrames, this.isQuiet) = (new RandomSource(seed), soldiers, tapFrames, isQuiet);
        arena.Model.currentOrders.Value = OrderType.Combat;
        Reinforce();
    }

    public HeadlessGame Game => arena.Game;

    public Arena Arena => arena;

    /// <summary>Runs a frame, in which the soldier whose turn it is may be tapped.</summary>
    public void Step()
    {
        if (!arena.Model.IsPlaying)
        {
            throw new InvalidOperationException($"The fight has stopped, in {arena.Battle.State}.");
        }

        arena.Gate.unitData.armorCurrent = arena.Gate.unitData.armorMax;
        arena.Model.possessMatter.Value = 0;
        Reinforce();
        if (frame++ % tapFrames == 0)
        {
            var allies = arena.Model.allUnits.Allies.ToArray().Where(unit => unit.IsSoldier).ToList();
            if (!isQuiet)
            {
                arena.Tap(allies[tapped++ % allies.Count].Position);
                return;
            }

            if (QuietTaps.Pick(arena, random) is { } quiet)
            {
                QuietTaps.Tap(arena, quiet);
            }
        }

        Game.Step();
    }

    private void Reinforce()
    {
        while (arena.Model.allUnits.Allies.ToArray().Count(unit => unit.IsSoldier) < soldiers)
        {
            FightLines.Soldier(arena, (BlueprintType)random.Integer(0, 3), random);
        }

        var enemies = arena.Model.allUnits.Enemies.ToArray();
        for (var count = enemies.Count(unit => unit.unitData.type == UnitType.HeavyFloatGun); count < ELIMINATORS; count++)
        {
            var eliminator = Enemy(UnitType.HeavyFloatGun, ELIMINATOR_ARMOR);
            eliminator.Bubble.Announce();
        }

        for (var count = enemies.Count(unit => unit.unitData.type != UnitType.HeavyFloatGun); count < ENEMIES; count++)
        {
            Enemy(random.Pick(arena.Model.enemyList), ENEMY_ARMOR);
        }
    }

    private Unit Enemy(UnitType type, float armor)
    {
        var enemy = FightLines.Enemy(arena, type, random);
        enemy.unitData.armorCurrent = enemy.unitData.armorMax = armor;
        return enemy;
    }
}

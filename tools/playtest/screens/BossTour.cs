/*
 * Photographs each boss in an arena of its own, which Stage prepares with an environment, a strong
 * Gate and one soldier. Timed shots then follow the boss through its attack, its retreat or its
 * death. The waits run on from one shot to the next, so changing one moves all the later shots of
 * that boss.
 */
using Kestrova.Game.Battle.Flow;

namespace Kestrova.Playtest;

/// <summary>Each boss, with the tells that a player must be able to read.</summary>
public sealed class BossTour : ITour
{
    public void Run(Studio studio)
    {
        Fortress(studio);
        Ballista(studio);
        Towers(studio);
        Last(studio);
    }

    private static Arena Stage(Studio studio, EnvironmentType environment)
    {
        var arena = new Arena(studio.NewGame());
        // Both values are raised, so the Gate starts full and can outlast the boss while the
        // pictures are taken.
        arena.Gate.unitData.armorCurrent = arena.Gate.unitData.armorMax = 5000;
        arena.Battle.Get<EnvironmentCycle>().Begin(environment, duration: 0);
        arena.Soldier(BlueprintType.T, -40, 40);
        arena.Game.Run(3);
        return arena;
    }

    private static void Fortress(Studio studio)
    {
        var arena = Stage(studio, EnvironmentType.Forest);
        var fortress = arena.Enemy(UnitType.BossFortress, 10, 160);
        studio.ShootIn(6, arena.Game, "boss-fortress");
        // Killed by hand instead of by the fight: the death is shot 1.5 seconds later and the heap
        // 3.5 seconds later.
        fortress.unitData.armorCurrent = 0;
        studio.ShootIn(1.5f, arena.Game, "boss-fortress-dies");
        studio.ShootIn(2, arena.Game, "boss-fortress-heap");
    }

    private static void Ballista(Studio studio)
    {
        var arena = Stage(studio, EnvironmentType.Rain);
        var ballista = (BossBallista)arena.Enemy(UnitType.BossBallista, 30, 190);
        studio.ShootIn(7, arena.Game, "boss-ballista-charges");
        // The volley is timed from the third charge and not from the start, so the shot keeps to
        // the attack itself.
        arena.Battle.PlayUntil(() => ballista.snipeChargeCount == 3);
        studio.ShootIn(1.2f, arena.Game, "boss-ballista-volley");
    }

    private static void Towers(Studio studio)
    {
        var arena = Stage(studio, EnvironmentType.Volcano);
        arena.Enemy(UnitType.BossTwinTower, -108, 160);
        arena.Enemy(UnitType.BossTwinTower, 108, 160);
        studio.ShootIn(4.9f, arena.Game, "boss-towers");
        studio.ShootIn(2.4f, arena.Game, "boss-towers-sink");
        studio.ShootIn(3.2f, arena.Game, "boss-towers-moved");
    }

    private static void Last(Studio studio)
    {
        var arena = Stage(studio, EnvironmentType.Blind);
        var last = arena.Enemy(UnitType.BossLast, 0, 190);
        studio.ShootIn(2, arena.Game, "boss-last");
        // Losing 15 percent of its armour, say from 1000 to 850, sets off the retreat. The
        // projector's marks are shot 12.3 seconds after this cut and its beams at 13.5.
        last.unitData.armorCurrent *= 0.85f;
        studio.ShootIn(0.5f, arena.Game, "boss-last-retreats");
        studio.ShootIn(11.8f, arena.Game, "boss-projector-marks");
        studio.ShootIn(1.2f, arena.Game, "boss-projector-beams");
    }
}

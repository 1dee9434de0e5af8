/*
 * Gives the ability and boss tests their arena and the helpers that prepare units, move time and
 * count sounds and units. xUnit builds a new object for each test case, so no arena passes from
 * one to another. Step, Run and Until only move the clock, while Pause also puts a pause on the
 * state stack for that time.
 */
namespace Kestrova.Tests.Simulation;

/// <summary>Gives each test an empty field of its own, and short ways to watch it.</summary>
public abstract class ArenaTest
{
    protected readonly Arena arena = Arena.Quiet();

    protected IngameSceneModel Model => arena.Model;

    protected static void Near(float expected, float actual, float within = 0.01f) => Assert.Equal(expected, actual, within);

    protected static Unit Rooted(Unit unit)
    {
        unit.unitData.speed = 0;
        return unit;
    }

    /// <summary>
    /// A counter equal to the interval means that the attack is due, so the unit need not wait one
    /// out.
    /// </summary>
    protected static Unit Ready(Unit unit)
    {
        unit.unitData.attackIntervalCounter = unit.unitData.attackInterval;
        return unit;
    }

    protected void Step() => arena.Game.Step();

    protected void Run(float seconds) => arena.Game.Run(seconds);

    /// <summary>The seconds that pass until the condition holds.</summary>
    protected float Until(Func<bool> condition)
    {
        var start = arena.Game.Engine.Clock.Time;
        arena.Game.RunUntil(condition, limitSeconds: 120);
        return (float)(arena.Game.Engine.Clock.Time - start);
    }

    /// <summary>
    /// The Pop assumes that the pause is still on top, so nothing run in between may leave another
    /// state on the stack.
    /// </summary>
    protected void Pause(float seconds)
    {
        Model.currentStatesStack.Push(IngameState.Pause);
        Model.isPlayNotPeek.Value = true;
        Run(seconds);
        Model.currentStatesStack.Pop();
        Model.isPlayNotPeek.Value = false;
    }

    protected int Heard(string sound) => arena.Game.Sound.Played.Count(path => path == "SE/Ingame/" + sound);

    protected List<Unit> All(UnitType type) => [.. Model.allUnits.Where(unit => unit.unitData.type == type)];

    protected Projectile Launch(ProjectileData data, float x, float y) =>
        arena.Battle.Get<ProjectileFactory>().Create(data, new Vector2(x, y));
}

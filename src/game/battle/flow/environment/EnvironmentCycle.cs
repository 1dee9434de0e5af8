/*
 * Keeps the current environment in the model and replaces it when its time is up. Advance adds up
 * the time on play frames and, at the end, takes either the stage's fixed environment or a fresh
 * endless draw to Begin. Begin stores a new environment, which the watch passes on to the effects,
 * and then has the visuals follow.
 */
namespace Kestrova.Game.Battle.Flow;

/// <summary>After a calm opening comes the stage's environment, for good; on the endless stage they keep changing.</summary>
public sealed class EnvironmentCycle(
    BattleContext battle, EndlessEnvironmentDraw draw, EnvironmentEffects effects, EnvironmentVisuals visuals)
{
    private float OpeningSeconds => battle.Stage switch
    {
        StageType.Tutorial => 25,
        StageType.Endless => 45,
        _ => 30,
    };

    private EnvironmentType StageEnvironment => battle.Stage switch
    {
        StageType.Stage2 => EnvironmentType.Rain,
        StageType.Stage3 => EnvironmentType.Volcano,
        StageType.Stage4 => EnvironmentType.Blind,
        _ => EnvironmentType.Forest,
    };

    public void SetUpEnvironment()
    {
        // Must come first, since both Advance and the effects read the current environment.
        battle.Model.currentEnvironment.Value = new Environment(EnvironmentType.None, battle.Stage, OpeningSeconds);
        visuals.ShowOpening();
        battle.EveryPlayFrame(Advance);
        battle.Watch(battle.Model.currentEnvironment, effects.Apply);
    }

    public void Begin(EnvironmentType type, float duration)
    {
        battle.Model.currentEnvironment.Value = new Environment(type, battle.Stage, duration);
        visuals.ChangeEnvironment(type);
    }

    private void Advance()
    {
        var current = battle.Model.currentEnvironment.Value;
        // Changed in place and not through the property, so the effects are not applied anew on
        // each frame.
        current.elapsedTime += battle.DeltaTime;
        if (!current.IsEnvironmentEnded())
        {
            return;
        }

        if (battle.Stage != StageType.Endless)
        {
            // Relies on a duration of 0 not being reported as ended; otherwise every play frame
            // would begin the environment again.
            Begin(StageEnvironment, duration: 0);
        }
        else if (draw.Next() is { } type)
        {
            Begin(type, battle.Model.endlessEnvironmentDuration);
        }
    }
}

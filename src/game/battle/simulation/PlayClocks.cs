namespace Kestrova.Game.Battle.Simulation;

/// <summary>Clocks that heed the battle's state stack. Like all others they end with their owner.</summary>
public static class PlayClocks
{
    public static IDisposable EveryPlayFrame(this Node owner, IngameSceneModel model, Action step) => owner.EveryFrame(Gated(model, step));

    /// <summary>The interval keeps counting whatever is on top; a tick that falls outside play is lost.</summary>
    public static IDisposable EveryPlayTick(this Node owner, IngameSceneModel model, float period, Action tick, float? first = null) =>
        owner.Every(period, Gated(model, tick), first);

    private static Action Gated(IngameSceneModel model, Action action) => () =>
    {
        if (model.IsPlaying)
        {
            action();
        }
    };
}

using R3;

namespace Kestrova.Game.Battle.Simulation;

/// <summary>An enemy with a mind of its own on top of the common behaviour. It acts first in each frame, until death.</summary>
public abstract class Boss : Unit
{
    protected const string CHARGE_SOUND = "SE/Ingame/Attack_Ballista_Charge";
    protected const string ESCAPE_SOUND = "SE/Ingame/Attack_Ballista_Escape";

    /// <summary>This near to a spot counts as standing on it.</summary>
    protected const float ON_THE_SPOT = 0.1f;

    /// <summary>Its step, and the timers that its acts have set going.</summary>
    private readonly CompositeDisposable acting = [];

    protected IngameSceneModel Model => Services.Model;

    internal override void Fall(float lingerSeconds)
    {
        // A fallen boss does nothing more while it sinks: no step, and none of what its last acts were leading to.
        acting.Dispose();
        base.Fall(lingerSeconds);
    }

    protected override void Wire()
    {
        UntilFall(this.EveryPlayFrame(Model, Act));
        base.Wire();
        Bubble.Announce();
    }

    protected abstract void Act();

    /// <summary>Ends <paramref name="act"/> when the boss falls, not when it is cleared away after its blasts.</summary>
    protected void UntilFall(IDisposable act) => acting.Add(act);
}

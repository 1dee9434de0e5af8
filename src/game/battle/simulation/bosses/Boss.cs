namespace Kestrova.Game.Battle.Simulation;

/// <summary>An enemy with a mind of its own on top of the common behaviour. It acts first in each frame, until death.</summary>
public abstract class Boss : Unit
{
    protected const string CHARGE_SOUND = "SE/Ingame/Attack_Ballista_Charge";
    protected const string ESCAPE_SOUND = "SE/Ingame/Attack_Ballista_Escape";

    /// <summary>This near to a spot counts as standing on it.</summary>
    protected const float ON_THE_SPOT = 0.1f;

    private IDisposable? acting;

    protected IngameSceneModel Model => Services.Model;

    internal override void Fall(float lingerSeconds)
    {
        acting!.Dispose();
        base.Fall(lingerSeconds);
    }

    protected override void Wire()
    {
        acting = this.EveryPlayFrame(Model, Act);
        base.Wire();
        Bubble.Announce();
    }

    protected abstract void Act();
}

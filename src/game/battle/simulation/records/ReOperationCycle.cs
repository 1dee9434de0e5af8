namespace Kestrova.Game.Battle.Simulation;

/// <summary>The redeploy cooldown of one squad slot. It starts out done, and grows longer with every deployment.</summary>
public sealed class ReOperationCycle(float startCooldown, int blueprintCount)
{
    private const float CUT_PER_LEVEL = 0.04f;
    private const float CYCLE_UPPER_LIMIT = 0.75f;

    public readonly float startCooldown = startCooldown;
    public float currentTime = startCooldown;
    public float currentCooldown = startCooldown;

    /// <summary>The fraction cut from the cooldown.</summary>
    public float cycleLowerLimit;

    private int degradationLevel;

    /// <summary>Takes effect at the next <see cref="ResetCycle"/>.</summary>
    public void ChangeCycle(int level) => cycleLowerLimit = Math.Min(CUT_PER_LEVEL * (level - 1), CYCLE_UPPER_LIMIT);

    public bool IsCycleDone() => currentTime >= currentCooldown;

    public void ResetCycle()
    {
        degradationLevel++;
        currentCooldown = (1 - cycleLowerLimit) * (startCooldown + (float)degradationLevel / (Squad.SLOT_COUNT + 1 - blueprintCount));
        currentTime = 0;
    }
}

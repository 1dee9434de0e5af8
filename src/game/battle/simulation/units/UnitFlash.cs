using System.Runtime.InteropServices;

namespace Kestrova.Game.Battle.Simulation;

/// <summary>A unit's blinking. Runs overlap without cancelling each other, and a pause stretches them.</summary>
internal sealed class UnitFlash(Unit unit) : UnitPart(unit)
{
    /// <summary>The beat of a hit.</summary>
    public const float QUICK = 0.1f;

    /// <summary>The beat of a lasting effect.</summary>
    public const float SLOW = 0.2f;

    private readonly List<Run> runs = [];

    /// <summary>The colour of the blink that is on, if one is.</summary>
    public Color? Lit { get; private set; }

    public void Start(Color color, int count, float duration, float delay)
    {
        Lit = null;
        runs.Add(new Run { color = color, period = duration, due = Self.Clock.Time + delay + duration, ticksLeft = 2 * count });
    }

    /// <summary>Blinks slowly for as long as an effect lasts.</summary>
    public void StartFor(Color color, float seconds) => Start(color, (int)(seconds / SLOW * 0.5f), SLOW, delay: 0);

    public void Step()
    {
        if (runs.Count == 0)
        {
            return;
        }

        foreach (ref var run in CollectionsMarshal.AsSpan(runs))
        {
            for (; run.ticksLeft > 0 && run.due <= Self.Clock.Time; run.due += run.period, run.number++)
            {
                if (Model.IsPlaying)
                {
                    run.ticksLeft--;
                    Lit = run.ticksLeft > 0 && run.number % 2 == 0 ? run.color : null;
                }
            }
        }

        runs.RemoveAll(static run => run.ticksLeft <= 0);
    }

    private struct Run
    {
        public Color color;
        public float period;
        public double due;
        public int number;
        public int ticksLeft;
    }
}

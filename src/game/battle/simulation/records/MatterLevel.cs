namespace Kestrova.Game.Battle.Simulation;

/// <summary>A stage's matter goal, with the marks on the way that each offer a strategic command. Stored in the history.</summary>
public sealed class MatterLevel
{
    public int level = 1;

    /// <summary>The index of the next mark to pass.</summary>
    public int lastPeriod;

    /// <summary>The marks, as ascending fractions of the span between the limits.</summary>
    public List<float> periods = [];
    public int lowerLimit;
    public int upperLimit;
    public int lastMemorisedMatter;

    public MatterLevel()
    {
    }

    public MatterLevel(StageType stage) => (upperLimit, periods) = stage switch
    {
        StageType.Tutorial => (22, [0.5f, 1]),
        StageType.Stage1 => (800, [0.2f, 0.4f, 0.7f, 1]),
        StageType.Stage2 => (900, [0.1f, 0.25f, 0.45f, 0.8f, 1]),
        StageType.Stage3 => (1600, [0.1f, 0.2f, 0.4f, 0.6f, 0.8f, 1]),
        StageType.Stage4 => (2200, [0.1f, 0.15f, 0.3f, 0.5f, 0.7f, 0.8f, 0.9f, 1]),
        _ => (EndlessGoal(1), EndlessMarks(1)),
    };

    /// <summary>A level of the endless stage, from 1 up.</summary>
    public MatterLevel(int level)
    {
        this.level = Math.Max(1, level);
        periods = EndlessMarks(level);
        lowerLimit = 4 * (level - 1);
        upperLimit = EndlessGoal(level);
    }

    /// <summary>Whether the next mark is strictly passed. One call passes one mark at most.</summary>
    public bool IsMatterReachedToNextPeriod(int currentMatter)
    {
        lastMemorisedMatter = currentMatter;
        var isPassed = Fraction() > periods[lastPeriod];
        if (isPassed)
        {
            lastPeriod = Math.Min(lastPeriod + 1, periods.Count - 1);
        }

        return isPassed;
    }

    /// <summary>A hundred for each level left behind, plus the share of this one.</summary>
    public float CalculateMatterCollectingPercentage() => 100f * (level - 1) + Fraction() * 100;

    private static int EndlessGoal(int level) => 80 * (int)Math.Pow(level, 1.4);

    private static List<float> EndlessMarks(int level)
    {
        var count = (level - 1) / 5 + 1;
        return [.. Enumerable.Range(1, count).Select(mark => mark * (1f / count))];
    }

    private float Fraction() => upperLimit == lowerLimit ? 0 : (float)(lastMemorisedMatter - lowerLimit) / (upperLimit - lowerLimit);
}

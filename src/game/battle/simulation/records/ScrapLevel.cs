namespace Kestrova.Game.Battle.Simulation;

/// <summary>The band of scrap whose top brings a level-up. Stored in the history.</summary>
public sealed class ScrapLevel
{
    public int level;
    public int lowerLimit;
    public int upperLimit;
    public int lastMemorisedScrap;

    public ScrapLevel()
    {
    }

    public ScrapLevel(int level, StageType stage)
    {
        this.level = Math.Max(1, level);
        (lowerLimit, upperLimit) = stage == StageType.Tutorial ? (level - 1, 2 * level + 6) : (4 * (level - 1), level * (level + 8));
    }

    public bool IsScrapReachedToMax(int currentScrap)
    {
        lastMemorisedScrap = currentScrap;
        return currentScrap >= upperLimit;
    }
}

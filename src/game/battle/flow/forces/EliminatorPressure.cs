namespace Kestrova.Game.Battle.Flow;

/// <summary>At each period's end the progress must be above a line, or eliminators come, more and stronger each time.</summary>
public sealed class EliminatorPressure(BattleContext battle, EnemySpawner spawner)
{
    private const float GROWN = 1.1f;
    private const float SHRUNK = 0.9f;
    private const float JITTER = 5;
    private const float SECONDS_PER_LEVEL_AHEAD = 50;
    private const float SECONDS_PER_LEVEL_BEHIND = 100;

    /// <summary>In percent of the matter goal for each level; the endless stage counts a hundred for each of its goals.</summary>
    private readonly (float Ahead, float Behind) lineRise = battle.Stage == StageType.Endless ? (50, 100) : (3, 6);

    private float eliminationPeriod = 150;
    private float eliminationLine = 1;
    private int eliminationLevel = 1;

    public void Check()
    {
        if (battle.Model.ingameElapsedTime.Value <= eliminationPeriod)
        {
            return;
        }

        if (battle.MatterLevel.CalculateMatterCollectingPercentage() > eliminationLine)
        {
            GrantRespite();
        }
        else
        {
            SendEliminators();
        }
    }

    private void GrantRespite()
    {
        eliminationPeriod = (eliminationPeriod + SECONDS_PER_LEVEL_AHEAD * eliminationLevel + battle.Random.Real(0, JITTER)) * GROWN;
        eliminationLine = (eliminationLine + lineRise.Ahead * eliminationLevel - battle.Random.Real(0, JITTER)) * SHRUNK;
    }

    private void SendEliminators()
    {
        for (var i = 0; i < eliminationLevel; i++)
        {
            spawner.SpawnEnemy(UnitType.HeavyFloatGun, SpawnDirection.Up, eliminationLevel);
        }

        eliminationLevel++;
        eliminationPeriod = (eliminationPeriod + SECONDS_PER_LEVEL_BEHIND * eliminationLevel) * SHRUNK;
        eliminationLine = (eliminationLine + lineRise.Behind * eliminationLevel) * GROWN;
    }
}

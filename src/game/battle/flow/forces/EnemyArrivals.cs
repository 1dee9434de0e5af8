/*
 * Turns timers, an upgrade and the elapsed battle time into calls to EnemySpawner. Schedule
 * registers the callbacks and should run once, as a second call would register them again. The
 * tutorial replaces the random trickle with a single enemy at a fixed interval. Trickle, emergency
 * calls and time waves go through Send, which draws kinds at random, while a stage wave names the
 * type and place of each enemy.
 */
namespace Kestrova.Game.Battle.Flow;

/// <summary>When ordinary enemies come: in a trickle, at an emergency call, in timed waves and in a stage's scripted ones.</summary>
public sealed class EnemyArrivals(BattleContext battle, EnemySpawner spawner)
{
    private const float FIRST_TRICKLE_SECONDS = 10;
    private const float TRICKLE_SECONDS = 8;
    private const float ENDLESS_TRICKLE_SECONDS = 5;
    private const float TRICKLE_MIN_PER_ONSLAUGHT = 0.05f;
    private const float TRICKLE_MAX_PER_ONSLAUGHT = 0.4f;
    private const float TRICKLE_BASE_MAX = 2;
    private const float TUTORIAL_SPAWN_SECONDS = 20;
    private const int CALL_LEVELS_PER_HEAVY = 5;
    private const float TIME_WAVE_SECONDS = 180;
    private const int TIME_WAVE_GROWTH = 5;

    private readonly IngameSceneModel model = battle.Model;
    /// <summary>
    /// For stages 1 and 3 this is the model's own list, not a copy, so releasing a wave also
    /// removes it from the model.
    /// </summary>
    private readonly List<EnemyWave> enemyWaves = battle.Stage switch
    {
        StageType.Stage1 => battle.Model.stage1EnemyWaves,
        StageType.Stage3 => battle.Model.stage3EnemyWaves,
        _ => [],
    };

    private float tutorialEnemySpawnCount;
    private float lastLimitTime = TIME_WAVE_SECONDS;

    public void Schedule()
    {
        if (battle.Stage == StageType.Tutorial)
        {
            battle.EveryPlayFrame(SendSparringPartner);
        }
        else
        {
            var period = battle.Stage == StageType.Endless ? ENDLESS_TRICKLE_SECONDS : TRICKLE_SECONDS;
            battle.EveryInPlay(period, Trickle, FIRST_TRICKLE_SECONDS);
        }

        battle.OnUpgrade(UpgradeType.EnemyEmergencyCall, AnswerEmergencyCall);
        battle.Watch(model.ingameElapsedTime, SendTimeWave);
        battle.EveryPlayFrame(ReleaseStageWave);
    }

    private void Trickle()
    {
        var onslaught = model.GetUpgradeTotalInnerLevel(UpgradeType.EnemyOnslaught);
        // The cast drops the fraction: at onslaught level 4 the draw lies between 0.2 and 3.6, so
        // 0 to 3 enemies come.
        var count = battle.Random.Real(TRICKLE_MIN_PER_ONSLAUGHT * onslaught, TRICKLE_MAX_PER_ONSLAUGHT * onslaught + TRICKLE_BASE_MAX);
        Send((int)count, model.enemyList);
    }

    private void SendSparringPartner()
    {
        tutorialEnemySpawnCount += battle.DeltaTime;
        if (tutorialEnemySpawnCount >= TUTORIAL_SPAWN_SECONDS)
        {
            tutorialEnemySpawnCount = 0;
            spawner.SpawnEnemy(model.enemyList[0], SpawnDirection.Random, eliminationLevel: 0);
        }
    }

    /// <summary>
    /// Integer division adds one heavy enemy at each fifth level: levels 1 to 4 send one, level 5
    /// sends two.
    /// </summary>
    private void AnswerEmergencyCall() =>
        Send(model.GetUpgradeTotalInnerLevel(UpgradeType.EnemyEmergencyCall) / CALL_LEVELS_PER_HEAVY + 1, model.bossList);

    private void SendTimeWave(float elapsedTime)
    {
        if (elapsedTime > lastLimitTime)
        {
            // Just past 180 seconds the number is 1: 5 ordinary enemies and one from the boss list
            // come, and the limit moves to 360. If time jumps over several limits, one wave comes,
            // sized by the latest.
            var number = (int)(elapsedTime / TIME_WAVE_SECONDS);
            Send(TIME_WAVE_GROWTH * number, model.enemyList);
            Send(1, model.bossList);
            lastLimitTime = TIME_WAVE_SECONDS * (number + 1);
        }
    }

    /// <summary>The waves are listed by their times; at most one is released in a frame.</summary>
    private void ReleaseStageWave()
    {
        // Looks at the first wave alone, so one listed out of order would wait for those before
        // it. An empty list does not match the pattern.
        if (enemyWaves is [var wave, ..] && wave.waveTime <= model.ingameElapsedTime.Value)
        {
            foreach (var point in wave.spawnPoints)
            {
                spawner.SpawnEnemy(point.unitType, point.position, eliminationLevel: 0);
            }

            enemyWaves.RemoveAt(0);
        }
    }

    private void Send(int count, IReadOnlyList<UnitType> kinds)
    {
        for (var i = 0; i < count; i++)
        {
            spawner.SpawnEnemy(battle.Random.Pick(kinds), SpawnDirection.Random, eliminationLevel: 0);
        }
    }
}

namespace Kestrova.Game.Battle.Flow;

/// <summary>The approach of a boss: the music dies away, the warning sounds, and the boss is there.</summary>
public sealed class BossAlerts(BattleContext battle, EnemySpawner spawner, BattleMusic music)
{
    private const float COUNTDOWN_SECONDS = 10;
    private const int WARNING_SECONDS = 3;

    private Unit[] bosses = [];
    private bool isBossDue;
    private bool bossAlert;
    private bool finalBossAlert;

    /// <summary>No boss is on its way, and the latest is gone, which is only after it has left its heap.</summary>
    public bool IsOver => !isBossDue && !Array.Exists(bosses, static boss => boss.IsPresent());

    /// <summary>Each of the two alerts comes once in a battle; asking again does nothing.</summary>
    public void Start(bool isFinal)
    {
        ref var hasStarted = ref isFinal ? ref finalBossAlert : ref bossAlert;
        if (!hasStarted)
        {
            hasStarted = isBossDue = true;
            battle.Audio.FadeOutBGM(COUNTDOWN_SECONDS);
            CountDown(isFinal);
        }
    }

    /// <summary>Runs its course even under a pause, which then stays where it is.</summary>
    public void SoundWarning() => battle.View.Repeat(1, WARNING_SECONDS, _ => Blare(), BringBosses);

    private void CountDown(bool isFinal)
    {
        var alertCountUp = 0f;
        IDisposable? countdown = null;
        countdown = battle.EveryPlayFrame(() =>
        {
            music.KeepSilent();
            battle.Model.finalBossFlag |= isFinal;
            alertCountUp += battle.DeltaTime;
            if (alertCountUp >= COUNTDOWN_SECONDS)
            {
                battle.States.Push(IngameState.Warning);
                countdown!.Dispose();
            }
        });
    }

    private void Blare()
    {
        battle.View.alertPanel.Show();
        battle.Audio.PlaySE("SE/Ingame/Alert_Boss");
    }

    private void BringBosses()
    {
        battle.View.alertPanel.Hide();
        battle.States.Remove(IngameState.Warning);
        isBossDue = false;
        bosses = battle.Stage switch
        {
            StageType.Stage2 => [FromAbove(UnitType.BossBallista)],
            StageType.Stage3 => [TowerAt(0), TowerAt(1)],
            StageType.Stage4 when battle.Model.finalBossFlag => [FromAbove(UnitType.BossLast)],
            _ => [FromAbove(UnitType.BossFortress)],
        };
    }

    private Unit TowerAt(int spot) => spawner.SpawnEnemy(UnitType.BossTwinTower, BossTwinTower.bossPositions[spot], eliminationLevel: 0);

    private Unit FromAbove(UnitType type) => spawner.SpawnEnemy(type, SpawnDirection.Up, eliminationLevel: 0);
}

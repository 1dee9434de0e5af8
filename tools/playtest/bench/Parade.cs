/*
 * Takes one battle through a fixed programme of sights, so that a probe timing its frames meets
 * them all. Sight is set before each is brought on, which lets the probe name what was showing at
 * its slowest frame. The loops here do not advance time themselves: frames run only through the
 * hand, the tactics, the chooser and the battle's own run calls. Emptying the Gate's armor has to
 * come last, as it ends the battle.
 */
using Kestrova.Game.Battle.Flow;

namespace Kestrova.Playtest;

/// <summary>A battle that shows every enemy, environment, boss and choice in little over a minute, while a player fights it.</summary>
internal sealed class Parade(HeadlessBattle battle, PacedHand hand)
{
    public const string OPENING = "the opening";

    private const float ENEMY_SECONDS = 1;
    private const float ENVIRONMENT_SECONDS = 2;
    private const float BOSS_SECONDS = 7;
    private const float DEATH_SECONDS = 2;

    private static readonly Vector2 EnemyPlace = new(20, 70);
    private static readonly Vector2 BossPlace = new(0, 170);

    private static readonly UnitType[] Bosses = [UnitType.BossFortress, UnitType.BossBallista, UnitType.BossTwinTower, UnitType.BossLast];

    private readonly IngameSceneModel model = battle.Model;
    private readonly Tactics tactics = new(battle.Game, hand, mayDeploy: () => true);
    private readonly Chooser chooser = new(battle.Model, hand);

    /// <summary>What was last brought on.</summary>
    public string Sight { get; private set; } = OPENING;

    public void Play()
    {
        // The Gate must outlast the whole programme, because Show throws if the result comes
        // early.
        model.gate.unitData.armorCurrent = model.gate.unitData.armorMax = 1e6f;
        foreach (var type in model.enemyList.Concat(model.bossList).Append(UnitType.HeavyFloatGun).Append(UnitType.BossFortressEntourage))
        {
            Show($"{type}", ENEMY_SECONDS, () => Spawn(type, EnemyPlace));
        }

        ShowChoice(IngameState.LevelUp, () => model.possessScrap.Value = model.scrapLevel.Value.upperLimit);
        ShowChoice(IngameState.StrategicCommand, () => model.possessMatter.Value = model.matterLevel.Value.upperLimit + 1);
        foreach (var type in model.endlessEnvironmentPowers.Select(row => row.type))
        {
            Show($"{type}", ENVIRONMENT_SECONDS, () => battle.Get<EnvironmentCycle>().Begin(type, duration: float.MaxValue));
        }

        // Four bosses at 7 s and 2 s each take at least 36 s of battle time. KillEnemies also
        // fells whatever earlier sights left on the field.
        foreach (var type in Bosses)
        {
            Show($"{type}", BOSS_SECONDS, () => Spawn(type, BossPlace));
            Show($"the end of {type}", DEATH_SECONDS, KillEnemies);
        }

        Sight = "the pause menu";
        hand.Press(battle.View.pauseMenuButton);
        hand.Press(battle.View.pauseMenu.resumeButton);
        Sight = "the result";
        model.gate.unitData.armorCurrent = 0;
        battle.PlayUntil(() => battle.State == IngameState.Result);
        battle.Game.Run(DEATH_SECONDS);
    }

    private void Spawn(UnitType type, Vector2 place) => battle.Get<EnemySpawner>().SpawnEnemy(type, place, eliminationLevel: 0);

    private void KillEnemies()
    {
        foreach (var enemy in model.allUnits.Enemies)
        {
            enemy.unitData.armorCurrent = 0;
        }
    }

    private void ShowChoice(IngameState choice, Action earn)
    {
        // With zero seconds Show only queues the earning, after answering any choice already open.
        // The frames in which the new choice falls due are run by the next call.
        Show($"{choice}", seconds: 0, earn);
        battle.Game.RunUntil(() => battle.State == choice, limitSeconds: 5);
        chooser.Answer(battle.OpenChoice!);
    }

    /// <summary>The sight is brought on within a frame, so that its making is timed too.</summary>
    private void Show(string sight, float seconds, Action bringOn)
    {
        Sight = sight;
        battle.View.After(0, bringOn);
        // The end is counted in battle time: a sight of 7 s begun at 30 s lasts until 37 s, and
        // longer while a choice is open, so that none is carried into the next sight.
        for (var end = model.ingameElapsedTime.Value + seconds; model.ingameElapsedTime.Value < end || battle.OpenChoice is not null;)
        {
            if (battle.OpenChoice is { } choice)
            {
                chooser.Answer(choice);
            }
            else if (battle.State == IngameState.Result)
            {
                throw new InvalidOperationException($"The battle ended at {sight}.");
            }
            else
            {
                tactics.Act();
            }
        }
    }
}

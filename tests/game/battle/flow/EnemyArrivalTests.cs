/*
 * Tests when and where enemies, bosses and resource heaps arrive. Arrivals follow the battle's
 * elapsed time, the current period and the upgrades taken, so the tests skip ahead, enter a period
 * or write the time directly, then count units by type. Boss fights tie several things together:
 * an alert stops the music, the boss brings its own track, and the usual heaps stay away until it
 * is gone. Positions are random, so those tests repeat and check ranges.
 */
using Kestrova.Game.Battle.Flow;
using static Kestrova.Game.Battle.Simulation.UnitType;

namespace Kestrova.Tests.Flow;

public sealed class EnemyArrivalTests
{
    [Theory]
    [InlineData(InfantrySword, SpawnDirection.Up, 30, 180, 260)]
    [InlineData(ArtilleryGun, SpawnDirection.Random, 110, 90, 130)]
    public void EnemiesAppearAllOverTheirArcAndNowhereElse(
        UnitType type, SpawnDirection direction, float halfArc, float nearest, float farthest)
    {
        var spawner = new HeadlessBattle().Get<EnemySpawner>();
        var places = Enumerable.Range(0, 100).Select(_ => spawner.SpawnEnemy(type, direction, 0).Position).ToList();
        // With X as the first argument, 0 degrees points along positive Y and positive angles turn
        // towards positive X: (0, 200) gives 0 and (200, 0) gives 90.
        var angles = places.ConvertAll(place => float.RadiansToDegrees(MathF.Atan2(place.X, place.Y)));

        Assert.All(places, place => Assert.InRange(place.Length(), nearest, farthest));
        // The outermost places must reach the last fifth of the arc. For a half arc of 30 that
        // means -30 to -24 here and 24 to 30 on the other side.
        Assert.InRange(angles.Min(), -halfArc, -halfArc * 0.8f);
        Assert.InRange(angles.Max(), halfArc * 0.8f, halfArc);
    }

    [Theory]
    [InlineData(0, 1, 314.5f, 315.1f, 3)]
    [InlineData(10, 0, 219.5f, 225.6f, 1)]
    public void EliminatorsComeForAPlayerWhoIsBehindAtTheEndOfAPeriod(int matter, int atFirst, float before, float after, int inAll)
    {
        var battle = new HeadlessBattle(StageType.Stage2).Undisturbed();
        battle.Model.possessMatter.Value = matter;
        battle.SkipTo(149.9f);
        Assert.Empty(battle.UnitsOf(HeavyFloatGun));
        battle.SkipTo(150);
        // Puts the player behind in both rows. The row that began with 10 matter had no eliminator
        // at 150 and gets its first one after this.
        battle.Model.possessMatter.Value = -9;
        battle.SkipTo(before);
        Assert.Equal(atFirst, battle.UnitsOf(HeavyFloatGun).Count);
        battle.SkipTo(after);
        Assert.Equal(inAll, battle.UnitsOf(HeavyFloatGun).Count);
    }

    [Fact]
    public void TimeWavesGrowAndEmergencyCallsBringHeavies()
    {
        var battle = new HeadlessBattle(StageType.Stage2);
        foreach (var (seconds, light, heavy) in new[] { (180, 0, 0), (180.1f, 5, 1), (360, 5, 1), (360.1f, 15, 2) })
        {
            // No frame is run here: the change of the time value itself brings the wave, and only
            // once the mark is passed, so 180 gives nothing and 180.1 does.
            battle.Model.ingameElapsedTime.Value = seconds;
            Assert.Equal(light, battle.UnitsOf([.. battle.Model.enemyList]).Count);
            Assert.Equal(heavy, battle.UnitsOf([.. battle.Model.bossList]).Count);
        }

        battle.Take(UpgradeType.EnemyEmergencyCall, 3);
        battle.Take(UpgradeType.EnemyEmergencyCall, 3);
        // Two heavies came with the waves, one with the first call and two with the second.
        Assert.Equal(2 + 1 + 2, battle.UnitsOf(HeavyArmorGun, HeavyArmorPunch).Count);
    }

    [Fact]
    public void ScriptedWavesComeOneAFrameAndTheTrickleIsLostToAPause()
    {
        var battle = new HeadlessBattle().Undisturbed();
        battle.Take(UpgradeType.EnemyOnslaught, 20);
        battle.Game.Click(battle.View.pauseMenuButton);
        // The 11 seconds of pause swallow part of the trickle. It is not made up for afterwards:
        // six seconds of play bring nobody, and the seventh at most 10.
        battle.Game.Run(11);
        battle.Game.Click(battle.View.pauseMenuButton);
        battle.Game.Run(6);
        Assert.Empty(battle.Model.allUnits);
        battle.Game.Run(1);
        Assert.InRange(battle.Model.allUnits.Count, 1, 10);

        battle.SkipTo(90);
        // Waves due together are spread over frames, so the first three stand alone for a moment
        // before the next three join them.
        Assert.Equal(3, battle.UnitsOf(BossFortressEntourage).Count);
        battle.Game.Run(0.1f);
        Assert.Equal(6, battle.UnitsOf(BossFortressEntourage).Count);
    }

    [Theory]
    [InlineData(StageType.Stage1, 3, UnitType.BossFortress, 1, "BGM/Stage_01a")]
    [InlineData(StageType.Stage2, 4, UnitType.BossBallista, 1, "BGM/Stage_02a")]
    [InlineData(StageType.Stage3, 5, UnitType.BossTwinTower, 2, "BGM/Stage_03a")]
    [InlineData(StageType.Stage4, 2, UnitType.BossFortress, 1, "BGM/Stage_04a")]
    [InlineData(StageType.Stage4, 6, UnitType.BossLast, 1, "BGM/Boss_Last")]
    [InlineData(StageType.Stage4, 7, UnitType.BossLast, 1, "BGM/Boss_Last")]
    public void ABossComesWithItsMusicAndHeapsReturnOnlyOnceItsOwnIsGone(
        StageType stage, int period, UnitType boss, int count, string trackAfter)
    {
        var battle = new HeadlessBattle(stage).Undisturbed();
        var (game, heaps) = (battle.Game, battle.Model.allCollectible);
        battle.EnterPeriod(period);
        game.Run(9.8f);
        Assert.Equal(IngameState.Play, battle.State);
        // The boss comes in steps: play is normal at 9.8 seconds, at 12.8 the alert is up without
        // music, and by 15.3 the boss is there with its track.
        game.Run(3);
        Assert.True(battle.View.alertPanel.Active && !game.Engine.Audio.IsMusicPlaying);
        game.Run(2.5f);
        Assert.Equal(count, battle.UnitsOf(boss).Count);
        Assert.Equal(boss == UnitType.BossLast ? "BGM/Boss_Last" : "BGM/Boss_Common", game.Engine.Audio.CurrentTrack);
        Assert.Equal(3, game.Sound.Played.Count(path => path == "SE/Ingame/Alert_Boss"));

        // The condition also does the work: at each check it confirms that no ordinary heap of 50
        // has appeared, then takes the boss's armour away until it is gone.
        battle.PlayUntil(() =>
        {
            Assert.DoesNotContain(heaps, heap => heap.collectibleData.weight == 50);
            battle.UnitsOf(boss).ForEach(unit => unit.unitData.armorCurrent = 0);
            return battle.UnitsOf(boss).Count == 0;
        });
        game.Run(7.5f);
        // Each defeated boss leaves a heap of 500, so the twin towers leave two.
        Assert.Equal(Enumerable.Repeat(500f, count), MatterWeights());
        Assert.Equal(trackAfter, game.Engine.Audio.CurrentTrack);

        // Empties the reward heaps so that ordinary supply can resume. After 15 seconds a single
        // heap of 50 must be back, and no further boss.
        heaps.FindAll(heap => heap.collectibleData.type == CollectibleType.Matter).ForEach(heap => heap.collectibleData.weight = 0);
        game.Run(15);
        Assert.Equal([50], MatterWeights());
        Assert.Empty(battle.UnitsOf(boss));

        IEnumerable<float> MatterWeights() =>
            heaps.Select(heap => heap.collectibleData).Where(data => data.type == CollectibleType.Matter).Select(data => data.weight);
    }

    [Theory]
    [InlineData(StageType.Stage1, 0, 1)]
    [InlineData(StageType.Stage4, 0, 2)]
    [InlineData(StageType.Stage4, 5, 2)]
    [InlineData(StageType.Endless, 0, 2)]
    public void HeapsAreReplacedAndNeverOnTheSameSpot(StageType stage, int period, int count)
    {
        var battle = new HeadlessBattle(stage);
        var heaps = battle.Model.allCollectible;
        for (var round = 0; round < 12; round++)
        {
            // Kept before the period changes, because with a single heap the new spot can only be
            // compared with the old one. With two heaps, the pair is compared with each other.
            var last = heaps[^1].Position;
            battle.EnterPeriod(period);
            battle.Game.Run(0.05f);
            Assert.Equal(count, heaps.Count);
            var spacing = Vector2.Distance(heaps[^1].Position, count == 1 ? last : heaps[0].Position);
            Assert.True(spacing >= (stage == StageType.Endless ? 100 : 1));
        }
    }
}

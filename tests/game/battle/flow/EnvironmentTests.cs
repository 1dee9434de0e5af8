/*
 * Tests how the battlefield's environment changes and what each one does. Ordinary stages lay a
 * fixed ground after 30 seconds of play, while the endless stage draws from weighted rows after 45
 * and changes again when the duration is used up. Environments act on march speed, armour and
 * darkness. The effects test starts them one after another in the same battle, so anything left
 * over from the one before would show.
 */
using Kestrova.Game.Battle.Flow;
using static Kestrova.Game.Battle.Simulation.EnvironmentType;

namespace Kestrova.Tests.Flow;

public sealed class EnvironmentTests
{
    [Theory]
    [InlineData(StageType.Stage1, Forest)]
    [InlineData(StageType.Stage2, Rain)]
    [InlineData(StageType.Stage3, Volcano)]
    [InlineData(StageType.Stage4, Blind)]
    public void TheStagesGroundIsLaidAfterThirtySecondsOfPlayEvenIfAPauseFollowsAtOnce(StageType stage, EnvironmentType type)
    {
        var battle = new HeadlessBattle(stage);
        battle.PlayUntil(() => battle.Model.currentEnvironment.Value.type == type);
        Assert.Equal(30, battle.Model.ingameElapsedTime.Value, 0.05);
        Assert.True(battle.View.environmentChange.Active && battle.View.environmentPanel.Active);

        battle.Game.Click(battle.View.pauseMenuButton);
        // The change is started by play but finishes during the pause: the tiles are laid and both
        // displays are gone after these 2.5 seconds.
        battle.Game.Run(2.5f);
        var tiles = battle.View.field.terrainPool.Children.Cast<PlanetTerrain>().ToList();
        // The 64 tiles form a grid of 8 by 8 with a step of 64: from -270 to 178 is 448, which is
        // 7 steps, and so is -168 to 280.
        Assert.Equal((64, new Vector2(-270, -168), new Vector2(178, 280)), (tiles.Count, tiles[0].Position, tiles[^1].Position));
        Assert.All(tiles, tile => Assert.Equal($"ground/{type.LowerName()}", tile.Sprite));
        Assert.False(battle.View.environmentChange.Active || battle.View.environmentPanel.Active);
    }

    [Fact]
    public void EachEnvironmentBringsItsOwnEffectsAndEndsTheLastOnes()
    {
        var battle = new HeadlessBattle(StageType.Stage2).Undisturbed();
        battle.Game.Progress.possessBlueprints[1].abilityIds.Add(AbilityIdentifier.Adaptability);
        Unit[] ours = [battle.Deploy(0), battle.Deploy(1), battle.Model.gate];
        (EnvironmentType Type, float Speed, int Heat, bool IsDark)[] table =
        [
            (Volcano, 1, 1, false), (AcidRain, 0.5f, 1, false), (Forest, 1, 0, false), (DustDevil, 1, 1, true),
            (Storm, 0.5f, 0, true), (Rain, 0.5f, 0, false), (Blind, 1, 0, true),
        ];
        foreach (var (type, speed, heat, isDark) in table)
        {
            // Each environment starts from 100 armour, so the loss measured below belongs to it
            // alone.
            Array.ForEach(ours, unit => unit.unitData.armorCurrent = 100);
            battle.Get<EnvironmentCycle>().Begin(type, duration: 0);
            var end = battle.Game.Engine.Clock.Time + 3.1;
            battle.Game.RunUntil(() =>
            {
                // Enemies may still arrive, so their damage is removed to leave the environment as
                // the cause of lost armour.
                battle.Model.allUnits.Except(ours).ToList().ForEach(enemy => enemy.unitData.damage = 0);
                return battle.Game.Engine.Clock.Time > end;
            });

            Assert.Equal((speed, isDark), (battle.Model.environmentMarchSpeedModifier, battle.View.nightVision.Active));
            // Over 3.1 seconds heat costs an ordinary soldier 2 armour and the one with
            // Adaptability 1, while the gate loses none.
            Assert.Equal([100 - 2 * heat, 100 - heat, 100], ours.Select(unit => unit.unitData.armorCurrent));
        }
    }

    [Theory]
    [InlineData(0, new float[] { 98, 43, 28, 26, 4, 3, 2 }, 4, 126, 117)]
    [InlineData(3, new float[] { 92, 37, 34, 29, 7, 6, 5 }, 3, 144, 108)]
    public void TheEndlessClimateDriftsTowardsTheHarsh(
        int badEnvironment, float[] weights, int harshFrom, float harshSeconds, float mildSeconds)
    {
        var battle = new HeadlessBattle(StageType.Endless).Undisturbed();
        var (rows, environment) = (battle.Model.endlessEnvironmentPowers, battle.Model.currentEnvironment);
        battle.Take(UpgradeType.BadEnvironment, badEnvironment);
        battle.PlayUntil(() => environment.Value.type != None);

        var first = environment.Value;
        Assert.Equal(45, battle.Model.ingameElapsedTime.Value, 0.05);
        // Three levels of the upgrade lower the first two weights by 6 each and raise the last
        // four by 3 each.
        Assert.Equal(weights, rows.Select(row => row.ratio));
        // Harshness at or above the row's limit lasts longer. A harshness of 3 gives 117 seconds
        // without the upgrade, where the limit is 4, but 144 with it, where the limit is 3.
        Assert.Equal(rows.Single(row => row.type == first.type).harshness >= harshFrom ? harshSeconds : mildSeconds, first.duration);

        // Using up the duration by hand makes the next step replace the environment.
        first.elapsedTime = first.duration;
        battle.Game.Step();
        Assert.NotSame(first, environment.Value);
        // The bedrock keeps the ground of the environment that has just ended.
        Assert.Equal($"ground/{first.type.LowerName()}", battle.View.bedrock.Sprite);
    }
}

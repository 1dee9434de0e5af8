/*
 * Covers the gate's alarm and fall, and the skills that act on the soldiers around it. Timed
 * effects are checked on both sides of their end, and Pause is used to show that paused time does
 * not use them up.
 */
using static Kestrova.Game.Core.BlueprintType;

namespace Kestrova.Tests.Simulation;

public sealed class GateTests : ArenaTest
{
    [Fact]
    public void TheAlarmSoundsAtEachNewLowAndAtZeroTheBattleIsLost()
    {
        // Only a new low sounds the alarm: after 180, neither the repeat, the repair to 200 nor
        // the drop to 190 counts, but 170 does.
        foreach (var (armor, alarms) in new[] { (180, 1), (180, 1), (200, 1), (190, 1), (170, 2), (0, 3) })
        {
            arena.Gate.unitData.armorCurrent = armor;
            Step();
            Assert.Equal(alarms, Heard("Gate_Damaged"));
        }

        Near(1.5f, Until(() => Heard("Gate_Break") == 1), 0.02f);
        // This wait starts when the break is heard, so the result comes about 5 seconds after the
        // gate's armour reaches zero.
        Near(3.5f, Until(() => arena.Battle.State == IngameState.Result), 0.02f);
        Assert.Equal([IngameState.GameOver, IngameState.Result], Model.currentStatesStack.Items.Skip(2));
    }

    [Theory]
    [InlineData(SkillType.EmergencyCall, 16, 24, -24)]
    [InlineData(SkillType.DispersedOrder, 115, 125, 0)]
    public void SoldiersAreMovedAroundTheGateButTrapsAndEnemiesStay(SkillType skill, float nearest, float farthest, float lowest)
    {
        var enemy = arena.Dummy(0, 300);
        // Unleashing the TrapMaker leaves a trap at height 200, which must still be there after
        // the skill moves its maker.
        List<Unit> soldiers = [arena.Unleash(arena.Soldier(F, 0, 200, AbilityIdentifier.TrapMaker))];
        soldiers.AddRange(Enumerable.Range(0, 20).Select(_ => arena.Soldier(R, 0, 200)));
        soldiers[0].unitData.hateUnit = enemy;
        arena.UseSkill(skill);
        Assert.All(soldiers, soldier => Assert.InRange(soldier.Position.Length(), nearest, farthest));
        Assert.All(soldiers, soldier => Assert.True(soldier.Position.Y >= lowest && soldier.unitData.hateUnit is null));
        Assert.Equal((200, 300), (All(UnitType.Trap)[0].Position.Y, enemy.Position.Y));
    }

    [Fact]
    public void EnergyTransfersStackAndEachTakesBackItsOwnShare()
    {
        var data = arena.Soldier(T, 0, 0).unitData;
        arena.UseSkill(SkillType.EnergyTransfer, level: 2);
        Run(5);
        arena.UseSkill(SkillType.EnergyTransfer);
        Pause(20);
        // The shares compound: 80 gains 44 to make 124, then 62 to make 186. The first ends after
        // 15 seconds of play and takes back its 44, leaving 142; the second later takes back 62.
        Near(186, data.damage);
        Run(10.1f);
        Near(142, data.damage);
        Run(5);
        Near(80, data.damage);
        Near(12, data.speed);
    }

    [Theory]
    [InlineData(50, 218, 218)]
    [InlineData(200, 288, 240)]
    public void ABarrierRepairsAndOverArmoursUntilItEnds(float before, float during, float after)
    {
        var data = arena.Soldier(T, 0, 0).unitData;
        data.armorCurrent = before;
        arena.UseSkill(SkillType.BarrierField);
        Run(14.9f);
        // The barrier adds 168, so 50 becomes 218, but 200 stops at 288. When it ends, armour
        // above 240 is cut off.
        Near(during, data.armorCurrent);
        Run(0.2f);
        Near(after, data.armorCurrent);
    }
}

/*
 * Checks that a crowd of soldiers and enemies, fighting on Instinct in a Blind environment,
 * allocates on average no more than 4096 bytes a frame.
 */
namespace Kestrova.Tests.Simulation;

public sealed class CrowdTests : ArenaTest
{
    private const int FRAMES = 600;

    [Theory]
    [InlineData(200)]
    [InlineData(500)]
    public void ACrowdFightsInTheDarkWithLittleGarbage(int count)
    {
        Model.currentEnvironment.Value = new Environment(EnvironmentType.Blind, StageType.Stage4, 0);
        Model.currentOrders.Value = OrderType.Instinct;
        var random = new RandomSource(seed: 5);
        for (var i = 0; i < count / 2; i++)
        {
            arena.Soldier((BlueprintType)(i % 3), random.Real(-130, 130), random.Real(0, 160));
            arena.Enemy(random.Pick(Model.enemyList), random.Real(-130, 130), random.Real(80, 240));
        }

        // Without this much armour, deaths would thin the crowd during the run and fewer units
        // would be measured.
        Model.allUnits.Append(arena.Gate).ToList().ForEach(unit => unit.unitData.armorCurrent = 1e6f);
        // Twenty seconds of play come first, so what the opening allocates stays out of the
        // average.
        Run(20);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        Run(FRAMES * HeadlessGame.FRAME);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / FRAMES;
        Assert.InRange(perFrame, 0, 4096);
    }
}

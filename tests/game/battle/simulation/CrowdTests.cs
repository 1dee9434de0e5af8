using System.Diagnostics;
using Xunit.Abstractions;

namespace Kestrova.Tests.Simulation;

public sealed class CrowdTests(ITestOutputHelper output) : ArenaTest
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

        Model.allUnits.Append(arena.Gate).ToList().ForEach(unit => unit.unitData.armorCurrent = 1e6f);
        Run(20);
        var (bytes, start) = (GC.GetAllocatedBytesForCurrentThread(), Stopwatch.GetTimestamp());
        Run(FRAMES * HeadlessGame.FRAME);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / FRAMES;
        output.WriteLine($"{count} units: {Stopwatch.GetElapsedTime(start).TotalMilliseconds / FRAMES:F3} ms and {perFrame} bytes a frame");
        Assert.InRange(perFrame, 0, 4096);
    }
}

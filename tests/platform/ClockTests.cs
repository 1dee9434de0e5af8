/*
 * Checks the frame clock: the order and lifetime of callbacks, timers at different frame rates,
 * stalls, exceptions and pausing. Callbacks are attached to nodes of the canvas and end with their
 * node, while the workbench or a direct tick moves time on. Running for 0 seconds still makes a
 * frame.
 */
using R3;

namespace Kestrova.Tests.Platform;

public sealed class ClockTests
{
    private readonly Workbench bench = new();

    [Fact]
    public void CallbacksKeepTheOrderOfTheirMakingWhenOthersEnd()
    {
        var calls = new List<int>();
        var first = bench.Canvas.EveryFrame(() => calls.Add(1));
        bench.Canvas.EveryFrame(() => calls.Add(2));
        first.Dispose();
        bench.Run(0);
        bench.Canvas.EveryFrame(() => calls.Add(3));
        bench.Run(0);

        // The first callback ended before any frame ran, so the frames give 2, then 2 and 3.
        Assert.Equal([2, 2, 3], calls);
    }

    [Fact]
    public void ACallbackOutlivesDeactivationButNotTheFrameOfDestruction()
    {
        var node = bench.Canvas.Add(new Node());
        var child = node.Add(new Node());
        var calls = 0;
        child.EveryFrame(() => calls++);
        node.Hide();
        bench.Run(0);
        node.Destroy();
        // Destruction waits for the coming frame, in which the callback runs a last time. With the
        // call made while hidden, that makes two.
        Assert.True(child.IsPresent());

        bench.Run(1);

        Assert.Equal(2, calls);
        Assert.False(child.IsPresent());
        Assert.Empty(bench.Canvas.Children);
        Assert.Equal(0, bench.Engine.Clock.SubscriptionCount);
    }

    [Theory]
    [InlineData(1f / 30)]
    [InlineData(1f / 144)]
    [InlineData(0.1f)]
    public void TimersTickAsOftenAtAnyFrameRate(float frame)
    {
        var (fast, late, repeats) = (0, 0, new List<int>());
        bench.Canvas.Every(0.02f, () => fast++);
        bench.Canvas.Every(1, () => late++, first: 2.5f);
        bench.Canvas.Repeat(0.5f, 3, repeats.Add, () => repeats.Add(-1));

        // Runs 4 seconds at each rate. The 0.02-second timer must fire 200 times, several times in
        // a frame where frames are longer; the late one fires at 2.5 and 3.5. The -1 marks the end
        // of the repeats.
        for (var i = 0; i < MathF.Round(4 / frame); i++)
        {
            bench.Engine.Tick(frame);
        }

        Assert.Equal((200, 2), (fast, late));
        Assert.Equal([0, 1, 2, -1], repeats);
    }

    [Fact]
    public void AStallCountsAsOneShortFrame()
    {
        bench.Engine.Tick(30);

        Assert.Equal(Clock.MAX_DELTA, bench.Engine.Clock.Time, 5);
    }

    [Fact]
    public void AnObserversExceptionIsNotSwallowed()
    {
        var property = new ReactiveProperty<int>(0);
        // Subscribing delivers the current value at once; skipping it leaves the throw to the
        // frame.
        property.Skip(1).Subscribe(_ => throw new FormatException());
        bench.Canvas.EveryFrame(() => property.Value++);

        Assert.Throws<FormatException>(() => bench.Run(0));
    }

    [Fact]
    public void APausableTimerCountsOnlyUnpausedTime()
    {
        var isPaused = new ReactiveProperty<bool>(false);
        var completions = 0;
        bench.Canvas.PausableTimer(1, isPaused, () => completions++);
        bench.Run(0.5f);
        isPaused.Value = true;
        bench.Run(5);
        isPaused.Value = false;
        // Unpaused time is now 0.95 seconds, just short of the timer's 1.
        bench.Run(0.45f);
        Assert.Equal(0, completions);

        bench.Run(1);
        Assert.Equal(1, completions);
    }
}

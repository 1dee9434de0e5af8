/*
 * Pins down the order in which a stack reports its changes, and how it fails when empty, by
 * logging what subscribers hear.
 */
using R3;

namespace Kestrova.Tests.Core;

public sealed class ReactiveStackTests
{
    private readonly ReactiveStack<char> stack = new();
    private readonly List<string> heard = [];

    [Fact]
    public void ChangesAreAnnouncedOnceMadeAndDepthFirst()
    {
        // Subscribed first, so its nested push of 'b' is fully announced before the logger hears
        // of 'a', by then with 'b' on top.
        stack.ObservePush().Where(item => item == 'a').Subscribe(_ => stack.Push('b'));
        stack.ObservePush().Subscribe(item => heard.Add($"+{item} top {stack.Peek()}"));
        stack.ObservePop().Subscribe(item => heard.Add($"-{item} top {stack.Peek()}"));

        stack.Push('a');
        stack.Push('c');
        // Takes 'b' from under 'c', and is still announced as a pop.
        stack.Remove('b');
        stack.Pop();

        Assert.Equal(["+b top b", "+a top b", "+c top c", "-b top c", "-c top a"], heard);
    }

    [Fact]
    public void AnEmptyStackFailsAndOnlyAPopAnnouncesIt()
    {
        stack.ObservePopOnEmpty().Subscribe(_ => heard.Add("empty"));

        Assert.Equal("Stack is empty.", Assert.Throws<InvalidOperationException>(() => stack.Peek()).Message);
        Assert.Equal("Stack is empty.", Assert.Throws<InvalidOperationException>(() => stack.Pop()).Message);
        Assert.Single(heard);
    }
}

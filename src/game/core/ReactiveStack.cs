using R3;

namespace Kestrova.Game.Core;

/// <summary>Announces each change once it is made. A push from inside an announcement is announced first, to everyone.</summary>
public sealed class ReactiveStack<T>
{
    private const string EMPTY = "Stack is empty.";

    private readonly List<T> items = [];
    private readonly Subject<T> pushes = new();
    private readonly Subject<T> pops = new();
    private readonly Subject<R3.Unit> popsOnEmpty = new();

    public int Count => items.Count;

    public bool IsEmpty => items.Count == 0;

    /// <summary>From the bottom up.</summary>
    public IReadOnlyList<T> Items => items;

    public Observable<T> ObservePush() => pushes;

    public Observable<T> ObservePop() => pops;

    public Observable<R3.Unit> ObservePopOnEmpty() => popsOnEmpty;

    public void Push(T item)
    {
        items.Add(item);
        pushes.OnNext(item);
    }

    public T Pop()
    {
        if (IsEmpty)
        {
            popsOnEmpty.OnNext(default);
        }

        var top = Peek();
        Remove(top);
        return top;
    }

    /// <summary>Takes out the topmost equal item, if any, and announces it as popped; whatever lies above it stays.</summary>
    public void Remove(T item)
    {
        if (items.LastIndexOf(item) is >= 0 and var index)
        {
            items.RemoveAt(index);
            pops.OnNext(item);
        }
    }

    public T Peek() => IsEmpty ? throw new InvalidOperationException(EMPTY) : items[^1];
}

using System.Collections;
using R3;

namespace Kestrova.Game.Core;

/// <summary>A list that only grows, and announces each item once it is in.</summary>
public sealed class ReactiveCollection<T> : IReadOnlyList<T>
{
    private readonly List<T> items = [];
    private readonly Subject<T> additions = new();

    public int Count => items.Count;

    public T this[int index] => items[index];

    public Observable<T> ObserveAdd() => additions;

    public void Add(T item)
    {
        items.Add(item);
        additions.OnNext(item);
    }

    public IEnumerator<T> GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

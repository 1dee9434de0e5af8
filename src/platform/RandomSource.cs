namespace Kestrova.Platform;

/// <summary>The one source of chance of a running game.</summary>
public sealed class RandomSource(int seed)
{
    private readonly Random random = new(seed);

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public int Integer(int min, int maxExclusive) => random.Next(min, maxExclusive);

    /// <summary>A real number between the two bounds, both included.</summary>
    public float Real(float min, float max) => (float)(min + (max - min) * random.NextDouble());

    public T Pick<T>(IReadOnlyList<T> items) => items[Integer(0, items.Count)];
}

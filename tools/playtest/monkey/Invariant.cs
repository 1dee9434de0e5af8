namespace Kestrova.Playtest;

/// <summary>Something that must hold whatever is pressed.</summary>
internal static class Invariant
{
    public static void Require(bool holds, string rule)
    {
        if (!holds)
        {
            throw new InvalidOperationException($"Broken: {rule}");
        }
    }
}

namespace Kestrova.Game.Battle.Simulation;

/// <summary>An upgrade taken in battle. Effects go by the sum of a type's inner levels, not by how often it was taken.</summary>
public sealed class Upgrade(UpgradeType type, int innerLevel)
{
    public readonly UpgradeType type = type;
    public readonly int innerLevel = innerLevel;
}

public static class UpgradeExtensions
{
    public static int TotalInnerLevel(this IReadOnlyList<Upgrade> upgrades, UpgradeType type)
    {
        var total = 0;
        for (var i = 0; i < upgrades.Count; i++)
        {
            total += upgrades[i].type == type ? upgrades[i].innerLevel : 0;
        }

        return total;
    }
}

using System.Text.Json.Serialization;

namespace Kestrova.Game.Core;

/// <summary>One level bought in the Lab, with the price that a refund gives back.</summary>
public sealed class PermanentUpgrade(UpgradeType type, int price, int level)
{
    [JsonRequired] public UpgradeType type = type;
    [JsonRequired] public int price = price;
    public int level = level;
}

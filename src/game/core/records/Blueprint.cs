using System.Text.Json.Serialization;
using static Kestrova.Game.Core.AbilityIdentifier;

namespace Kestrova.Game.Core;

/// <summary>The design of one soldier. Stored field by field, in this order.</summary>
public sealed class Blueprint
{
    [JsonRequired] public BlueprintType type;
    public bool isOriginator;
    [JsonRequired] public List<AbilityIdentifier> abilityIds = [];
    [JsonRequired] public int cost;
    [JsonRequired] public int cycle;
    [JsonRequired] public int armor;
    [JsonRequired] public int power;
    [JsonRequired] public int speed;
    [JsonRequired] public int transport;

    /// <summary>Empty on a blank blueprint, which counts as an empty squad slot.</summary>
    public string guid = "";
    public Color iconColor = Color.Cyan;

    // The pools are written with every record but, being read-only, never taken from a save.
    public readonly IReadOnlyList<AbilityIdentifier> passiveAbilityIdentifiers =
        [ReactiveArmor, HealingFactor, Adaptability, Sabotage, RangeAttack, Recycle, Greed, Camouflage];

    public readonly IReadOnlyList<AbilityIdentifier> activeBaseAbilityIdentifiers = [Acceleration, GiantGrowth, TrapMaker, SuicideAttack];

    public readonly IReadOnlyList<AbilityIdentifier> activeAbilityIdentifiers =
        [Acceleration, AccelerationPlus, GiantGrowth, GiantGrowthPlus, TrapMaker, TrapMakerPlus, SuicideAttack];

    public readonly IReadOnlyList<Color> colorPattern = [Color.Cyan, Color.Red, new(0, 0, 1), Color.Yellow, new(1, 0, 1), Color.Green];

    public static string NewGuid() => Guid.NewGuid().ToString();

    public ref int Stat(BlueprintStat stat)
    {
        switch (stat)
        {
            case BlueprintStat.Cost: return ref cost;
            case BlueprintStat.Cycle: return ref cycle;
            case BlueprintStat.Armor: return ref armor;
            case BlueprintStat.Power: return ref power;
            case BlueprintStat.Speed: return ref speed;
            default: return ref transport;
        }
    }

    /// <summary>The same design under a new guid.</summary>
    public Blueprint DeepCopy(bool useDefaultColor)
    {
        var copy = new Blueprint { isOriginator = isOriginator, iconColor = useDefaultColor ? Color.Cyan : iconColor };
        copy.TakeDesignOf(this);
        return copy;
    }

    /// <summary>Fills this blueprint with a drawn variant of <paramref name="source"/>.</summary>
    public void LotteryParams(Blueprint source, RandomSource random)
    {
        TakeDesignOf(source);
        isOriginator = false;
        new BlueprintLottery(this, random).Draw();
    }

    private void TakeDesignOf(Blueprint source)
    {
        guid = NewGuid();
        type = source.type;
        abilityIds = [.. source.abilityIds];
        foreach (var stat in Enum.GetValues<BlueprintStat>())
        {
            Stat(stat) = source.Stat(stat);
        }
    }
}

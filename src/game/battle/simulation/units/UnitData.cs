namespace Kestrova.Game.Battle.Simulation;

/// <summary>One unit's stats and the state of its fight.</summary>
public sealed class UnitData
{
    /// <summary>A soldier's seconds between blows.</summary>
    public const float MELEE_INTERVAL = 2;

    private const float GAIN_PER_LEVEL = 0.08f;
    private const float TRANSPORT_GAIN_PER_LEVEL = 0.2f;
    private const float DISCOUNT_PER_LEVEL = 0.06f;
    private const float LOWEST_PRICE_FACTOR = 0.5f;
    private const float GATE_ARMOR = 200;
    private const float GATE_ARMOR_PER_LEVEL = 60;

    /// <summary>The blueprint of a soldier.</summary>
    public readonly Blueprint? source;
    public readonly Faction faction;
    public readonly UnitType type;

    /// <summary>A soldier's price, as a share of the span of the current scrap level.</summary>
    public readonly float costRate;
    public readonly float attackRapidInterval;
    public readonly Color highlightColor = Color.White;
    public OrderType currentOrder;

    /// <summary>Hidden from the soldiers by darkness.</summary>
    public bool isBlinded;

    /// <summary>Marked by a laser projector.</summary>
    public bool isTargeted;

    /// <summary>Hit since the last hit was shown.</summary>
    public bool isDamaged;
    public float size = 1;
    public float radius = 16;

    /// <summary>The scrap that was paid for a soldier.</summary>
    public float cost;
    public float speed;

    /// <summary>Where a rolling trap is headed.</summary>
    public Vector2 direction;
    public float armorCurrent;
    public float armorMax;
    public float damage;

    /// <summary>The reach beyond the target's radius.</summary>
    public float attackRange;
    public float attackIntervalCounter;
    public float attackInterval;
    public float transport;
    public SpecialCondition specialCondition;

    /// <summary>One bit each, since every search asks.</summary>
    private readonly uint abilities;

    /// <summary>A soldier.</summary>
    public UnitData(Blueprint blueprint, IReadOnlyList<Upgrade> upgrades, OrderType orderType)
        : this(Faction.Ally, SoldierType(blueprint.type))
    {
        source = blueprint;
        abilities = blueprint.abilityIds.Aggregate(0u, (mask, ability) => mask | Bit(ability));
        currentOrder = orderType;
        costRate = CostRateOf(blueprint, upgrades);
        speed = Raised(3 * blueprint.speed, UpgradeType.AllySpeedUpper);
        armorCurrent = armorMax = Raised(60 * blueprint.armor, UpgradeType.AllyArmorUpper);
        damage = Raised(20 * blueprint.power, UpgradeType.AllyDamageUpper);
        transport = Raised(2 * blueprint.transport, UpgradeType.AllyTransportUpper, TRANSPORT_GAIN_PER_LEVEL);
        (attackRange, attackInterval) = Has(AbilityIdentifier.RangeAttack) ? (100, 3) : (20, MELEE_INTERVAL);
        attackRapidInterval = attackInterval / 2;
        attackIntervalCounter = MELEE_INTERVAL;

        float Raised(int stat, UpgradeType upgrade, float gain = GAIN_PER_LEVEL) => (1 + gain * upgrades.TotalInnerLevel(upgrade)) * stat;
    }

    /// <summary>An enemy. Its first attack comes at a drawn moment, so that a wave does not strike as one.</summary>
    public UnitData(UnitType type, IReadOnlyList<Upgrade> upgrades, int eliminationLevel, RandomSource random)
        : this(Faction.Enemy, type)
    {
        var stats = EnemyStats.Of(type, upgrades, eliminationLevel);
        (speed, damage, attackRange, attackInterval) = (stats.Speed, stats.Damage, stats.Range, stats.Interval);
        (size, radius, highlightColor) = (stats.Size, stats.Radius, stats.Highlight ?? Color.White);
        armorCurrent = armorMax = stats.Armor;
        attackRapidInterval = stats.RapidInterval ?? attackInterval;
        attackIntervalCounter = random.Real(0, attackInterval);
    }

    /// <summary>The Gate.</summary>
    public UnitData(IEnumerable<PermanentUpgrade> permanentUpgrades)
        : this(Faction.Ally, UnitType.Gate)
    {
        var levels = permanentUpgrades.Count(upgrade => upgrade.type == UpgradeType.GatePermanentArmor);
        armorCurrent = armorMax = GATE_ARMOR + GATE_ARMOR_PER_LEVEL * levels;
    }

    private UnitData(Faction faction, UnitType type) => (this.faction, this.type) = (faction, type);

    /// <summary>The unit that it attacks or walks to. Like the two below, it reads as none once its object is destroyed.</summary>
    public Unit? targetUnit { get => field.OrNone(); set; }

    /// <summary>The unit that hit it last, or that lures it.</summary>
    public Unit? hateUnit { get => field.OrNone(); set; }

    public Collectible? targetCollectible { get => field.OrNone(); set; }

    public bool HasArmor => armorCurrent > 0;

    public bool IsAttackDue => attackIntervalCounter >= attackInterval;

    /// <summary>The <see cref="costRate"/> that a soldier would have, for asking its price without making it.</summary>
    public static float CostRateOf(Blueprint blueprint, IReadOnlyList<Upgrade> upgrades)
    {
        var priceFactor = Math.Max(LOWEST_PRICE_FACTOR, 1 - DISCOUNT_PER_LEVEL * upgrades.TotalInnerLevel(UpgradeType.AllyCostUpper));
        return (0.3f - 0.05f * (blueprint.cost - 4)) * priceFactor;
    }

    public bool Has(AbilityIdentifier ability) => (abilities & Bit(ability)) != 0;

    /// <summary>Whether any of the given conditions holds.</summary>
    public bool Has(SpecialCondition conditions) => (specialCondition & conditions) != 0;

    public void TakeDamage(float amount)
    {
        armorCurrent -= amount;
        isDamaged |= amount > 0;
    }

    /// <summary>Also cuts armour that stood above the maximum back to it.</summary>
    public void Heal(float amount) => armorCurrent = Math.Min(armorMax, armorCurrent + amount);

    public UnitData CreateDecoyData() => Likeness(UnitType.Decoy);

    public UnitData CreateTrapData()
    {
        var trap = Likeness(UnitType.Trap);
        (trap.damage, trap.attackRange) = (damage, attackRange);
        return trap;
    }

    private static uint Bit(AbilityIdentifier ability) => 1u << (int)ability;

    private static UnitType SoldierType(BlueprintType type) => type switch
    {
        BlueprintType.R => UnitType.Rabbit,
        BlueprintType.T => UnitType.Tiger,
        BlueprintType.F => UnitType.Fox,
        _ => UnitType.None,
    };

    private UnitData Likeness(UnitType kind) => new(faction, kind) { radius = radius, armorCurrent = armorMax, armorMax = armorMax };
}

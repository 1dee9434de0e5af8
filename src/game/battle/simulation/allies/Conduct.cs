namespace Kestrova.Game.Battle.Simulation;

/// <summary>What a soldier does under one order, and the marching and fighting that all orders share.</summary>
internal abstract class Conduct(Unit unit) : UnitPart(unit)
{
    private const float ADAPTED_PACE = 1.1f;
    private const float ARMOR_PER_SHOT = 5;
    private const float GIANT_RANGE_DIVISOR = 5;

    protected UnitSearch Search => Self.Search;

    /// <summary>Runs when the order is given.</summary>
    public abstract void PickTargets();

    public abstract void Step();

    protected void March(Node destination, float stopDistance = 0)
    {
        var pace = Self.Has(AbilityIdentifier.Adaptability) ? ADAPTED_PACE : Model.environmentMarchSpeedModifier;
        Self.Motion.Approach(destination.Position, stopDistance, pace);
        Self.Motion.Face(destination.Position);
    }

    /// <summary>A giant swings wide, even one that would shoot. A shot costs armour, but never the last of it.</summary>
    protected void Fight(Unit foe)
    {
        var isRanged = Self.Has(AbilityIdentifier.RangeAttack);
        if (Data.Has(SpecialCondition.GiantGrowth))
        {
            Self.Attacks.WideAttack(foe, isRanged ? Data.attackRange / GIANT_RANGE_DIVISOR : Data.attackRange);
        }
        else if (!isRanged)
        {
            Self.Attacks.Attack(foe);
        }
        else if (Self.Attacks.Fire(foe))
        {
            Data.armorCurrent = Math.Max(1, Data.armorCurrent - ARMOR_PER_SHOT);
        }
    }
}

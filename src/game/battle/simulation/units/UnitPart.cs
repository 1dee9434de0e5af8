namespace Kestrova.Game.Battle.Simulation;

/// <summary>One behaviour of one unit, with short names for what they all reach for.</summary>
public abstract class UnitPart(Unit unit)
{
    protected Unit Self { get; } = unit;

    protected UnitData Data { get; } = unit.unitData;

    protected BattleServices Services { get; } = unit.Services;

    protected IngameSceneModel Model => Services.Model;

    protected Gate Gate => Model.gate;

    protected float DeltaTime => Self.Clock.DeltaTime;

    protected void Play(string sound) => Services.Audio.PlaySE(sound);

    /// <summary>The distance between the centres at which the two bodies touch.</summary>
    protected float Contact(Unit other) => Data.radius + other.unitData.radius;

    protected float Contact(Collectible heap) => Data.radius + heap.collectibleData.radius;

    protected void ForgetBeatenFoe()
    {
        if (Data.hateUnit is { unitData.HasArmor: false })
        {
            Data.hateUnit = null;
        }
    }

    /// <summary>Turns every living foe on this unit.</summary>
    protected void LureFoes()
    {
        foreach (var foe in Model.allUnits.FoesOf(Data.faction))
        {
            if (foe.unitData.HasArmor)
            {
                foe.unitData.hateUnit = Self;
            }
        }
    }
}

namespace Kestrova.Game.Lab;

/// <summary>The picture of a reached level (true) or an open one (false).</summary>
public sealed record MeterUnitSet(bool flag, string sprite);

/// <summary>One cell of an upgrade's meter.</summary>
public sealed class UpgradeMeterSingleUnit : Node
{
    public required Image currentUnit;
    public required IReadOnlyList<MeterUnitSet> unitSets;

    public void ChangeUnit(bool flag) =>
        currentUnit.Sprite = unitSets.FirstOrDefault(set => set.flag == flag)?.sprite ?? currentUnit.Sprite;
}

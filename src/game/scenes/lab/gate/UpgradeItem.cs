namespace Kestrova.Game.Lab;

/// <summary>One permanent upgrade: its icon, the levels reached and the price of the next.</summary>
public sealed class UpgradeItem : Node
{
    public required GenericButton upgradeIconButton;
    public required IReadOnlyList<UpgradeMeterSingleUnit> meter;
    public required GenericButton upperButton;
    public required Label upperPrice;
    public required Color defaultColor;

    /// <summary>For the price of a row that has no level left to sell.</summary>
    public required Color highlightColor;

    public void SetPrice(int level, int price)
    {
        var isForSale = level < GateUpgradePage.MAX_LEVEL;
        upperPrice.Color = isForSale ? defaultColor : highlightColor;
        upperPrice.Text = isForSale ? $"{price}" : "----";
        upperButton.contents.Active = isForSale;
    }

    public void SetMeterByValue(int value)
    {
        foreach (var (index, cell) in meter.Index())
        {
            cell.ChangeUnit(index < value);
        }
    }
}

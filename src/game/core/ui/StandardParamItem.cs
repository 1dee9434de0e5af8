/*
 * Holds the parts of a stat row and tints its value by comparison: upperColor above the default,
 * lowerColor below it and defaultColor when equal. The label's text is left to the owner.
 */
namespace Kestrova.Game.Core.UI;

/// <summary>One stat row of the blueprint detail.</summary>
public sealed class StandardParamItem : Node
{
    public required BlueprintStat stat;
    public required GenericButton button;
    public required Label valueTMP;
    public required Color defaultColor;
    public required Color upperColor;
    public required Color lowerColor;

    public void SetColorByValue(int comparisonValue, int defaultValue) =>
        valueTMP.Color = comparisonValue > defaultValue ? upperColor : comparisonValue < defaultValue ? lowerColor : defaultColor;
}

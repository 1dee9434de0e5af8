namespace Kestrova.Game.Core.UI;

/// <summary>One ability row of the blueprint detail.</summary>
public sealed class SpecialParamItem : Node
{
    public required GenericButton button;
    public required Label paramTMP;

    /// <summary>For the ability that the type is born with.</summary>
    public required Color defaultColor;

    /// <summary>For an ability won in a challenge.</summary>
    public required Color highlightColor;
}

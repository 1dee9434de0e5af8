namespace Kestrova.Game.Core.UI;

/// <summary>A frame that its owner fills and wires. A layout places those parts that it wants seen.</summary>
public class GenericDialog : Node
{
    public readonly Label titleTMP = new();
    public readonly Label mainTMP = new();
    public readonly GenericButton closeButton = new();
    public readonly Label bonusTMP = new();
}

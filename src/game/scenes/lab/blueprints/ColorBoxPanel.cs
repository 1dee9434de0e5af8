namespace Kestrova.Game.Lab;

/// <summary>A blueprint's palette. The contents of a colour button are the mark of the current colour.</summary>
public sealed class ColorBoxPanel : Node
{
    /// <summary>The box covers the page, so it shows the soldier itself.</summary>
    public required BlueprintDisplay preview;
    public required IReadOnlyList<GenericButton> colorButtons;
    public required GenericButton closeButton;
}

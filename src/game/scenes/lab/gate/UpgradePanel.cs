namespace Kestrova.Game.Lab;

/// <summary>The gate page's rows. Each sells the choice at its own index.</summary>
public sealed class UpgradePanel : Node
{
    public required IReadOnlyList<UpgradeItem> upgradeItems;
    public required IReadOnlyList<Choice> choices;
}

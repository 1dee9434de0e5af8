namespace Kestrova.Game.Menus;

/// <summary>One line of a battle's detail. Upgrades that were not taken are dimmed, so that the others stand out.</summary>
public sealed class UpgradeDisplay : Node
{
    private const float UNTAKEN_OPACITY = 0.55f;

    public required UpgradeType upgradeType;
    public required Label valueTMP;

    public void SetValue(string text, bool isTaken) => (valueTMP.Text, Opacity) = (text, isTaken ? 1 : UNTAKEN_OPACITY);
}

/*
 * Holds the labels and upgrade lines of a battle's detail. HistoryPage refills them for each
 * record, and a line's upgradeType decides which of the record's upgrades it counts.
 */
namespace Kestrova.Game.Menus;

public sealed class HistoryDialog : GenericDialog
{
    public readonly Label elapsedTimeValueTMP = new();
    /// <summary>
    /// Shows a percentage of matter collected, unlike the scrap value below, which is a number of
    /// upgrades.
    /// </summary>
    public readonly Label matterUpgradeValueTMP = new();
    public readonly Label scrapUpgradeValueTMP = new();

    /// <summary>Bought in the Lab.</summary>
    public readonly List<UpgradeDisplay> permanentUpgradeDisplays = [];

    /// <summary>Taken at strategic commands.</summary>
    public readonly List<UpgradeDisplay> matterUpgradeDisplays = [];

    /// <summary>Taken at level-ups.</summary>
    public readonly List<UpgradeDisplay> scrapUpgradeDisplays = [];
}

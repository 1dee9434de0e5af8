/*
 * Builds a history row's squad, one tile per call. HistoryPanel calls CreateBlueprintDisplay in
 * slot order, so the tiles keep the squad's order.
 */
namespace Kestrova.Game.Menus;

/// <summary>One battle of the history: its stage and its squad.</summary>
public sealed class HistoryItem : Node
{
    private static readonly Color TileShade = Color.Hex(0x787b82);

    public required Func<BlueprintDisplay> blueprintDisplayPrefab;
    public required Node blueprintDisplayList;
    public required Label stageNameTMP;
    public required GenericButton detailButton;

    /// <summary>
    /// An empty or invalid slot still gets a tile, which holds its place in the row but keeps its
    /// own background colour.
    /// </summary>
    public void CreateBlueprintDisplay(Blueprint? slot)
    {
        var tile = blueprintDisplayList.Add(blueprintDisplayPrefab());
        tile.SetPicture(slot);
        if (Squad.IsValid(slot))
        {
            tile.background.Color = slot.iconColor * TileShade;
        }
    }
}

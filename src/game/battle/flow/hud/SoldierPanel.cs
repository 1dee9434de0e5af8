/*
 * Builds squad tiles from a prefab, places them under a parent node and keeps them for later
 * access and for clearing their outlines together.
 */
namespace Kestrova.Game.Battle.Flow;

/// <summary>The squad's tiles, one for each slot that holds a blueprint.</summary>
public sealed class SoldierPanel : Node
{
    public required Func<BlueprintDisplay> blueprintDisplayPrefab;
    public required Node blueprintListParent;

    /// <summary>
    /// In order of creation. Empty slots have no tile, so a tile's index can differ from its squad
    /// slot.
    /// </summary>
    private readonly List<BlueprintDisplay> blueprintDisplayList = [];

    public IReadOnlyList<BlueprintDisplay> Tiles => blueprintDisplayList;

    public BlueprintDisplay CreateBlueprintDisplay(BlueprintType blueprintType)
    {
        var tile = blueprintListParent.Add(blueprintDisplayPrefab());
        tile.SetBlueprintDisplayImage(blueprintType);
        tile.guideTMP.Show();
        blueprintDisplayList.Add(tile);
        return tile;
    }

    public void HideAllBlueprintDisplaysOutline() => blueprintDisplayList.ForEach(tile => tile.HideOutline());
}

namespace Kestrova.Game.Menus;

public sealed class HistoryPanel : Node
{
    /// <summary>Makes a row on the card of the given stage.</summary>
    public required Func<StageType, HistoryItem> historyItemPrefab;
    public required Node historyItemListParent;

    /// <summary>Stands on the page until it has a row.</summary>
    public required Node emptyNotice;

    public HistoryItem CreateHistoryItem(SorvaneHistory record)
    {
        emptyNotice.Hide();
        var row = historyItemListParent.Add(historyItemPrefab(record.stageType));
        row.stageNameTMP.Term = $"Common/stage_{record.stageType.LowerName()}";
        foreach (var slot in record.squad.blueprints)
        {
            row.CreateBlueprintDisplay(slot);
        }

        return row;
    }
}

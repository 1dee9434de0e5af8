namespace Kestrova.Game.Lab;

/// <summary>How blueprints look in the Lab: a won one on its own colour, a starting one untinted.</summary>
public sealed class BlueprintTiles(KestrovaProgressDataManager progress, LabSceneView view)
{
    private readonly BlueprintModifierPanel panel = view.blueprintModifierPanel;

    /// <summary>Starting blueprints can be neither recoloured nor deleted.</summary>
    public bool IsStarting(Blueprint blueprint) =>
        progress.possessBlueprints.Take(progress.originalBlueprints.Count).Any(starting => starting.guid == blueprint.guid);

    public void Paint(BlueprintDisplay tile, Blueprint? blueprint)
    {
        var tint = Squad.IsValid(blueprint) && !IsStarting(blueprint) ? blueprint.iconColor : Color.White;
        tile.SetPicture(blueprint);
        tile.background.Color = panel.defaultBackgroundColor * tint;
    }

    public void UpdateBlueprintDisplaysView()
    {
        foreach (var (index, tile) in panel.OwnedTiles.Index())
        {
            Paint(tile, progress.possessBlueprints.ElementAtOrDefault(index));
        }

        foreach (var (slot, tile) in panel.squadBlueprints.Index())
        {
            Paint(tile, progress.CurrentSquad.GetBlueprint(slot));
        }
    }
}

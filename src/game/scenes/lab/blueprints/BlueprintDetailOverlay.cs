/*
 * Opens the detail panel for one blueprint and binds its buttons to that blueprint.
 * ShowBlueprintDetail pushes the mode, fills the panel and decides which buttons appear. Squad
 * changes and deletion end in ReturnToPage, whose pops hide the overlays through
 * LabScenePresenter. Recolouring is handed to ColorPicker, which pushes a mode of its own.
 */
namespace Kestrova.Game.Lab;

/// <summary>One blueprint up close, from where it joins or leaves the squad, is recoloured or is deleted.</summary>
public sealed class BlueprintDetailOverlay(
    KestrovaProgressDataManager progress,
    AudioManager audioManager,
    LabSceneModel model,
    LabSceneView view,
    BlueprintTiles tiles,
    ColorPicker colorPicker)
{
    private readonly BlueprintDetailPanel panel = view.blueprintDetailPanel;

    /// <summary>With <paramref name="forceClose"/> the squad buttons are left out, as for a blueprint that has just been won.</summary>
    public void ShowBlueprintDetail(Blueprint blueprint, bool forceClose)
    {
        model.currentViewMode.Push(LabSceneViewMode.BlueprintDetail);
        panel.Fill(blueprint, progress.originalBlueprints);
        tiles.Paint(panel.blueprintDisplay, blueprint);

        var isEditable = !tiles.IsStarting(blueprint);
        panel.recolorMark.Active = panel.deleteButton.Active = isEditable;
        // One panel serves all blueprints, so its listeners are set anew at each opening. A
        // starting blueprint gets an empty one in place of the colour picker.
        panel.blueprintDisplay.button.onPointerUp.SetListener(isEditable ? () => colorPicker.Open(blueprint) : () => { });
        panel.deleteButton.onPointerUp.SetListener(() => OfferDeletion(blueprint));

        var squad = progress.CurrentSquad;
        var isInSquad = squad.IsBlueprintInSquad(blueprint);
        panel.removeButton.Active = !forceClose && isInSquad;
        // Joining needs a target, so the button appears only once a squad slot has been selected
        // on the page. The blueprint goes into that slot.
        panel.incorporateButton.Active = !forceClose && !isInSquad && model.currentSquadIndex != LabSceneModel.NONE_SELECTED;
        BindSquadChange(panel.removeButton, () => squad.RemoveBlueprint(blueprint));
        BindSquadChange(panel.incorporateButton, () => squad.SetBlueprint(blueprint, model.currentSquadIndex));
        panel.Show();
    }

    /// <summary>The squad is not saved here: the main menu does that on the way out.</summary>
    private void BindSquadChange(GenericButton button, Action change) => button.onPointerUp.SetListener(() =>
    {
        // The squad changes only while the detail itself is on top, not from beneath a dialog or
        // the colour box.
        if (model.IsOnTop(LabSceneViewMode.BlueprintDetail))
        {
            audioManager.PlaySE(SystemSound.ENTER);
            change();
            model.ReturnToPage();
            tiles.UpdateBlueprintDisplaysView();
        }
    });

    private void OfferDeletion(Blueprint blueprint)
    {
        audioManager.PlaySE(SystemSound.ALERT);
        model.currentViewMode.Push(LabSceneViewMode.Dialog);
        // The panel is hidden without popping its mode, so the stack is now page, BlueprintDetail,
        // Dialog. Answering yes or no pops both overlays and ends at the page, not at the detail.
        panel.Hide();
        view.ynDeleteBlueprintDialog.Show();
        view.ynDeleteBlueprintDialog.yesButton.onPointerUp.SetListener(() => Delete(blueprint));
    }

    private void Delete(Blueprint blueprint)
    {
        audioManager.PlaySE("SE/System/BlueprintDelete");
        // The blueprint leaves the squad as well as the owned list, and both before the repaint,
        // so that neither group of tiles still shows it.
        progress.CurrentSquad.RemoveBlueprint(blueprint);
        progress.possessBlueprints.Remove(blueprint);
        tiles.UpdateBlueprintDisplaysView();
        model.ReturnToPage();
        progress.Save();
    }
}

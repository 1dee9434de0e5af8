/*
 * Handles presses on the owned tiles and the squad tiles. Bind gives each tile a listener that
 * passes its index to the handler of its group. The handler opens the detail if that index was
 * already selected, then stores the selection. The owned selection is outlined through a
 * subscription, the squad's by a direct call. BlueprintDetailOverlay later reads the squad
 * selection as the slot to fill.
 */
using R3;

namespace Kestrova.Game.Lab;

/// <summary>The page of tiles. A first press selects a tile and a second opens it; the squad has a selection of its own.</summary>
public sealed class BlueprintPage(
    KestrovaProgressDataManager progress,
    AudioManager audioManager,
    LabSceneModel model,
    LabSceneView view,
    BlueprintTiles tiles,
    BlueprintChallenge challenge,
    BlueprintDetailOverlay detail)
{
    private readonly BlueprintModifierPanel panel = view.blueprintModifierPanel;

    public void SetUp()
    {
        tiles.UpdateBlueprintDisplaysView();
        Bind(panel.OwnedTiles, PressOwnedTile);
        Bind(panel.squadBlueprints, PressSquadTile);
        // Subscribing delivers the current value at once, so the outlines are right from the
        // start: NONE_SELECTED clears them all.
        model.currentPossessBlueprintIndex.Subscribe(index => Outline(panel.OwnedTiles, index)).AddTo(panel);
        panel.challengeButton.onClick.AddListener(challenge.Buy);
    }

    private static void Outline(IReadOnlyList<BlueprintDisplay> group, int selected)
    {
        foreach (var tile in group)
        {
            tile.HideOutline();
        }

        // An index outside the group, such as -1, yields null and leaves no tile outlined.
        group.ElementAtOrDefault(selected)?.ShowOutline();
    }

    private void Bind(IReadOnlyList<BlueprintDisplay> group, Action<int> press)
    {
        foreach (var (index, tile) in group.Index())
        {
            tile.button.onPointerUp.AddListener(() =>
            {
                // Tiles respond only while this page is on top, so a press cannot open a second
                // detail over an overlay.
                if (model.IsOnTop(LabSceneViewMode.BlueprintModifier))
                {
                    audioManager.PlaySE(SystemSound.ENTER);
                    press(index);
                }
            });
        }
    }

    private void PressOwnedTile(int index)
    {
        // The comparison must come before the assignment below, or the first press would already
        // open the tile. Pressing 3, 3 selects and then opens; pressing 3, 5 only moves the
        // selection.
        if (model.currentPossessBlueprintIndex.Value == index)
        {
            Open(progress.possessBlueprints.ElementAtOrDefault(index));
        }

        model.currentPossessBlueprintIndex.Value = index;
    }

    private void PressSquadTile(int slot)
    {
        if (model.currentSquadIndex == slot)
        {
            Open(progress.CurrentSquad.GetBlueprint(slot));
        }

        model.currentSquadIndex = slot;
        // currentSquadIndex is a plain field that notifies nobody, so the outline is redrawn by
        // hand.
        Outline(panel.squadBlueprints, slot);
    }

    private void Open(Blueprint? blueprint)
    {
        // A tile without a valid blueprint can be selected, but a second press opens nothing.
        if (Squad.IsValid(blueprint))
        {
            detail.ShowBlueprintDetail(blueprint, forceClose: false);
        }
    }
}

/*
 * Builds a tile for each valid blueprint of the squad and refreshes it on every play frame. The
 * squad slot ties the parts together: it finds the tile's cooldown cycle, is stored in the model
 * as the selection, and is handed to the deployment on a further tap. Taps count only while the
 * battle is in play; a long press has no such condition.
 */
namespace Kestrova.Game.Battle.Flow;

/// <summary>The squad's tiles: a first tap selects, a further one deploys, and a long press shows the blueprint.</summary>
public sealed class SquadTiles(BattleContext battle, Deployment deployment)
{
    private readonly SoldierPanel panel = battle.View.soldierPanel;

    public void SetUpSoldierPanel()
    {
        // Invalid blueprints are skipped but keep their slot number, so the tiles after them still
        // match their cycles.
        foreach (var (slot, blueprint) in battle.Squad.blueprints.Index())
        {
            if (Squad.IsValid(blueprint))
            {
                MakeTile(slot, blueprint);
            }
        }

        battle.Model.currentBlueprintIndex.Value = IngameSceneModel.NOT_SELECTED;
        panel.HideAllBlueprintDisplaysOutline();
    }

    private void MakeTile(int slot, Blueprint blueprint)
    {
        var tile = panel.CreateBlueprintDisplay(blueprint.type);
        tile.SetPicture(blueprint);
        tile.background.Color = tile.guideTMP.Color = blueprint.iconColor;
        tile.button.onPointerUp.AddListener(() => Tap(slot, tile));
        tile.button.onLongPress.SetListener(() => ShowBlueprintDetail(blueprint));

        // Looked up once, so the model must hold its cycles before the tiles are made.
        var cycle = battle.Model.reOperationCycles[slot];
        // Null differs from every count, so the first play frame writes the text even for zero.
        // Later it is written only when the number changes: 7 shows as "007".
        int? shownCount = null;
        battle.EveryPlayFrame(() =>
        {
            tile.SetFillAmount(cycle.currentTime, cycle.currentCooldown);
            if (CountSoldiersOf(blueprint) is var count && count != shownCount)
            {
                (shownCount, tile.guideTMP.Text) = (count, $"{count:D3}");
            }
        });
    }

    private int CountSoldiersOf(Blueprint blueprint)
    {
        var count = 0;
        foreach (var unit in battle.Model.allUnits)
        {
            count += unit.unitData.source == blueprint ? 1 : 0;
        }

        return count;
    }

    private void Tap(int slot, BlueprintDisplay tile)
    {
        if (!battle.IsPlaying)
        {
            return;
        }

        if (battle.Model.currentBlueprintIndex.Value == slot)
        {
            // The selection stays as it is, so each further tap asks for another deployment.
            deployment.DeployIfReady(slot);
            return;
        }

        // The old outline goes first, so that only the tapped tile is left with one.
        panel.HideAllBlueprintDisplaysOutline();
        battle.Audio.PlaySE(SystemSound.ENTER);
        tile.ShowOutline();
        battle.Model.currentBlueprintIndex.Value = slot;
    }

    /// <summary>The battle goes on behind it.</summary>
    private void ShowBlueprintDetail(Blueprint blueprint)
    {
        var detail = battle.View.blueprintDetailPanel;
        detail.Fill(blueprint, battle.Progress.originalBlueprints);
        detail.blueprintDisplay.background.Color = blueprint.iconColor;
        // All tiles share this panel, so each opening replaces the listener; adding one would pile
        // up a close action for every long press.
        detail.closeButton.onPointerUp.SetListener(() =>
        {
            battle.Audio.PlaySE(SystemSound.CANCEL);
            detail.abilityPopup.Hide();
            detail.Hide();
        });
        detail.Show();
    }
}

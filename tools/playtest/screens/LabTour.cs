/*
 * Photographs the lab twice: as a newcomer sees it, with little to show, and as a veteran does,
 * with the rich save. Each method walks one game through the gate page and then the blueprint
 * page, and every ShootAfter first closes what the shot before it opened. The clicks therefore
 * depend on their order, and a shot taken out must leave its closing click behind.
 */
using Kestrova.Game.Lab;

namespace Kestrova.Playtest;

public sealed class LabTour : ITour
{
    public void Run(Studio studio)
    {
        Newcomer(studio, studio.NewGame().Open(SceneKey.Lab));
        Veteran(studio, studio.NewGame().WithRichSave().Open(SceneKey.Lab));
    }

    private static void Newcomer(Studio studio, HeadlessGame game)
    {
        var view = game.Get<LabSceneView>();
        studio.Shoot(game, "lab-gate-empty");
        studio.ShootAfter(game, "lab-gate-info", view.infoButton);
        studio.ShootAfter(game, "lab-blueprints-empty", view.gateUpgradeInfoDialog.closeButton, view.nextButton);
        studio.ShootAfter(game, "lab-blueprints-info", view.infoButton);
        var slot = view.blueprintModifierPanel.squadBlueprints[1];
        // The slot is clicked twice: the first click picks it and the second opens its details.
        studio.ShootAfter(game, "lab-detail-starting", view.blueprintModifierInfoDialog.closeButton, slot, slot);
        // Exactly the price, the least budget that pays for a challenge.
        game.Progress.budget.Value = BlueprintChallenge.PRICE;
        studio.ShootAfter(game, "lab-challenge", view.blueprintDetailPanel.removeButton, view.blueprintModifierPanel.challengeButton);
    }

    private static void Veteran(Studio studio, HeadlessGame game)
    {
        var view = game.Get<LabSceneView>();
        var detail = view.blueprintDetailPanel;
        studio.Shoot(game, "lab-gate-full");
        foreach (var (index, row) in view.upgradePanel.upgradeItems.Index())
        {
            studio.ShootAfter(game, $"lab-upgrade-{index}", row.upgradeIconButton);
            game.Click(view.upgradeInfoDialog.closeButton);
        }

        studio.ShootAfter(game, "lab-refund", view.resetBudgetButton);

        // As many abilities as a draw can give, with one stat raised and one cut.
        var showpiece = game.Progress.possessBlueprints[9];
        showpiece.armor++;
        showpiece.speed--;
        showpiece.abilityIds =
            [AbilityIdentifier.GiantGrowth, AbilityIdentifier.TrapMaker, AbilityIdentifier.Sabotage, AbilityIdentifier.ReactiveArmor];
        // Index 9 is used for both the blueprint and its tile, so the tiles must keep the order of
        // the list and the save must hold at least ten blueprints.
        var (slot, tile) = (view.blueprintModifierPanel.squadBlueprints[1], view.blueprintModifierPanel.OwnedTiles[9]);
        // The refund is turned down. The showpiece was changed before this click on the next
        // button, so the blueprint page opens with its new values.
        studio.ShootAfter(game, "lab-blueprints-full", view.ynRecoupBudgetDialog.noButton, view.nextButton, slot, tile);
        // The tile was picked for the shot before, so this second click opens its details.
        studio.ShootAfter(game, "lab-detail-won", tile);
        studio.ShootAfter(game, "lab-popup-stat", detail.standardParams[1]);
        studio.ShootAfter(game, "lab-popup-pair", detail.specialParams[1]);
        studio.ShootAfter(game, "lab-popup-passive", detail.specialParams[2]);
        studio.ShootAfter(game, "lab-colours", detail.blueprintDisplay);
        // Deleting comes last, as the shots before it need the showpiece.
        studio.ShootAfter(game, "lab-delete", view.colorBoxPanel.closeButton, tile, detail.deleteButton);
    }
}

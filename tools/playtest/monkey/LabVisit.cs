/*
 * Checks the Lab after each frame: its stack of view modes against the panels that show, and the
 * save's books against their state on entry. What the visit itself keeps is fixed when it is made,
 * so each call compares afresh and does not depend on the one before.
 */
using Kestrova.Game.Lab;
using static Kestrova.Playtest.Invariant;

namespace Kestrova.Playtest;

/// <summary>The Lab keeps a page under its overlays, and its books balance.</summary>
internal sealed class LabVisit(HeadlessGame game, RandomSource random) : SceneVisit(game)
{
    private const float LONGEST_STAY = 120;

    private readonly KestrovaProgressDataManager progress = game.Progress;
    private readonly LabSceneModel model = game.Get<LabSceneModel>();
    private readonly LabSceneView view = game.Get<LabSceneView>();
    private readonly int worthAtEntry = WorthOf(game.Progress);
    /// <summary>
    /// A moment on the engine's clock, up to 120 seconds after entry; until then the back button is
    /// avoided.
    /// </summary>
    private readonly double leaveAt = game.Engine.Clock.Time + random.Real(0, LONGEST_STAY);

    protected override Node? Avoided => Game.Engine.Clock.Time < leaveAt ? view.backButton : null;

    public override void AfterFrame(bool takesPresses)
    {
        CheckViewModes();
        Require(WorthOf(progress) == worthAtEntry, "budget is spent and refunded once for each purchase");
        Require(progress.possessBlueprints.Count <= view.blueprintModifierPanel.OwnedTiles.Count, "every blueprint has a tile");
        // OfType skips empty slots and Intersect gives each match once, so a blueprint that sits
        // in two slots or is not owned makes this count fall short of the filled slots.
        Require(
            progress.CurrentSquad.blueprints.OfType<Blueprint>().Intersect(progress.possessBlueprints).Count()
                == progress.CurrentSquad.CountValidBlueprints(),
            "the squad holds owned blueprints, each once");
        if (takesPresses)
        {
            // Holds both ways: the back button must react with the page on top and must not react
            // under an overlay.
            Require(Game.CanPress(view.backButton) == model.IsPageOnTop, "the page takes presses unless an overlay covers it");
            Require(model.IsPageOnTop || view.DismissButtons.Any(Game.CanPress), "an overlay can be closed");
        }
    }

    /// <summary>
    /// Purchases are added back at their price. A budget of 100 less an upgrade for 30 gives 70 +
    /// 30 = 100, and a refund gives 100 again; charging twice would give 40 + 30 = 70.
    /// </summary>
    private static int WorthOf(KestrovaProgressDataManager progress) =>
        progress.budget.Value
        + progress.permanentUpgrades.Sum(upgrade => upgrade.price)
        + progress.blueprintChallengeCount * BlueprintChallenge.PRICE;

    private void CheckViewModes()
    {
        var modes = model.currentViewMode.Items;
        Require(
            modes is [LabSceneViewMode.GateUpgrade or LabSceneViewMode.BlueprintModifier, ..] && modes.Distinct().Count() == modes.Count,
            "the Lab's stack is a page under distinct overlays");
        Require(view.upgradePanel.Active == modes.Contains(LabSceneViewMode.GateUpgrade), "the gate page shows with its mode");
        Require(view.blueprintModifierPanel.Active != view.upgradePanel.Active, "one page shows");
        // With a page and two overlays on the stack, still only one overlay may show.
        Require(view.Overlays.Count(overlay => overlay.Active) == (model.IsPageOnTop ? 0 : 1), "one overlay shows for the mode on top");
    }
}

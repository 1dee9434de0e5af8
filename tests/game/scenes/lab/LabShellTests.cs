/*
 * Tests the frame around the lab's two pages: turning between them, how overlays open and close,
 * and whether hasty or random clicking can do harm. One test clicks through in order, one compares
 * the screen areas of buttons that may follow each other, and one walks at random while checking
 * the same rules after each click. The first entry of lab.Modes is the current page and any
 * further ones are overlays on it.
 */
using System.Drawing;
using Kestrova.Game.Lab;

namespace Kestrova.Tests.Lab;

public sealed class LabShellTests
{
    [Fact]
    public void EitherArrowTurnsThePageAndTheTitleRefundAndInformationFollow()
    {
        var lab = new LabVisit();
        var view = lab.View;
        var (next, previous) = (view.nextButton, view.prevButton);
        // The lab opens on the gate page, and with only two pages each arrow leads to the other
        // one, so both arrows give the same alternation.
        foreach (var (arrow, isGate) in new[] { (next, false), (next, true), (previous, false), (previous, true) })
        {
            lab.Click(arrow, SystemSound.ENTER);
            Assert.Equal(isGate ? "Gate Upgrades" : "Blueprints", view.titleText.Text);
            Assert.All([view.gate, view.upgradePanel, view.resetBudgetButton], node => Assert.Equal(isGate, node.IsShown));
            Assert.All([view.blueprint, lab.Page], node => Assert.Equal(!isGate, node.IsShown));
            lab.Click(view.infoButton, SystemSound.ENTER);
            lab.Click((isGate ? view.gateUpgradeInfoDialog : view.blueprintModifierInfoDialog).closeButton, SystemSound.CANCEL);
        }
    }

    /// <summary>The second half of a double click lands on whatever the first half brought into reach.</summary>
    [Fact]
    public void NothingThatChangesProgressLiesWhereADoubleClickWouldEnd()
    {
        var lab = new LabVisit();
        var (view, detail) = (lab.View, lab.Detail);
        Node[] tiles = [.. lab.Page.OwnedTiles, .. lab.Page.squadBlueprints];
        Node[] buys = [.. view.upgradePanel.upgradeItems.Select(row => row.upperButton)];
        Node[] squadChanges = [detail.incorporateButton, detail.removeButton];
        // Each of these clicks can uncover the page below, where a second click must not start a
        // paid challenge.
        Node[] waysOut = [.. view.DismissButtons, .. squadChanges, view.ynDeleteBlueprintDialog.yesButton];
        (Node[] First, Node[] Second)[] pairs =
        [
            ([view.resetBudgetButton], [view.ynRecoupBudgetDialog.yesButton]),
            ([view.ynRecoupBudgetDialog.yesButton, view.ynRecoupBudgetDialog.noButton], buys),
            ([view.upgradeInfoDialog.closeButton, view.gateUpgradeInfoDialog.closeButton], buys),
            ([view.prevButton, view.nextButton], [.. buys, lab.Page.challengeButton]),
            (waysOut, [lab.Page.challengeButton]),
            ([.. tiles, lab.Page.challengeButton], [.. squadChanges, detail.deleteButton]),
            ([detail.deleteButton], [view.ynDeleteBlueprintDialog.yesButton]),
            ([detail.blueprintDisplay], [.. view.colorBoxPanel.colorButtons]),
        ];

        // Every first button is held against every second button of its pair, by rectangle alone,
        // so it does not matter that many of them are hidden at this moment.
        Assert.Empty(
            from pair in pairs
            from first in pair.First
            from second in pair.Second
            where Area(first).IntersectsWith(Area(second))
            select (Area(first), Area(second)));
    }

    [Fact]
    public void NoOrderOfClicksLosesThePageOrMakesBudgetFromNothing()
    {
        var lab = new LabVisit(budget: 9000, isRich: true);
        // The fixed seed repeats the same walk on each run, so a failure can be reproduced.
        var random = new RandomSource(seed: 3);
        // The back button is left out because it would leave the lab and end the walk.
        var buttons = lab.Page.Scene.Canvas.Descendants().OfType<GenericButton>().Where(button => button != lab.View.backButton).ToList();
        var wealth = Wealth(lab.Progress);
        var visited = new HashSet<LabSceneViewMode>();
        for (var turn = 0; turn < 1500; turn++)
        {
            // The point is chosen once and then clicked repeatedly, even if the button has gone by
            // then, so the later clicks hit whatever has taken its place.
            var point = random.Pick(buttons.FindAll(lab.Game.CanPress)).ScreenCentre;
            for (var clicks = random.Integer(1, 4); clicks > 0; clicks--)
            {
                lab.Game.ClickAt(point);
                var open = lab.View.Overlays.Where(overlay => overlay.IsShown).ToList();
                visited.Add(lab.Modes[^1]);
                Assert.True(lab.Modes[0] is LabSceneViewMode.GateUpgrade or LabSceneViewMode.BlueprintModifier);
                // However many modes are stacked, only one overlay is visible; with the page alone
                // there is none.
                Assert.Equal(lab.Modes.Count > 1 ? 1 : 0, open.Count);
                // While an overlay is open, nothing outside it may respond, or a click could
                // change the page behind it.
                Assert.All(open, overlay => Assert.Empty(buttons.Where(lab.Game.CanPress).Except(overlay.Descendants())));
                // Buying moves money from the budget into upgrade prices, a refund moves it back,
                // and a challenge is counted at its price of 200. The sum therefore stays fixed
                // through every click, and deleting a blueprint must pay nothing.
                Assert.Equal(wealth, Wealth(lab.Progress));
            }
        }

        // Guards the walk itself: if some mode were never reached, the checks above would say
        // nothing about it.
        Assert.Equal(Enum.GetValues<LabSceneViewMode>(), visited.Order());
    }

    /// <summary>
    /// The vector is read as x, y, width and height.
    /// </summary>
    private static RectangleF Area(Node node) => new(new Vector4(node.ScreenPosition, node.Size.X, node.Size.Y));

    /// <summary>The budget together with everything that was paid out of it.</summary>
    private static int Wealth(KestrovaProgressDataManager progress) =>
        progress.budget.Value + progress.permanentUpgrades.Sum(upgrade => upgrade.price) + progress.blueprintChallengeCount * 200;
}

/*
 * Builds the Lab scene: the Gate page, the blueprint page and the dialogs that go with them. Build
 * makes the frame and the pager, then fills one view that the scope receives. The parts of a page
 * are marked with AsPage, as the two pages take up the same area of the canvas; the overlays and
 * dialogs are not. Tips builds the two help dialogs from pairs of icon and term.
 */
using Kestrova.Content.Templates;
using Kestrova.Game.Lab;

namespace Kestrova.Content.Scenes;

/// <summary>
/// The second half of a double click lands on whatever the first half opened or uncovered. So no button that spends,
/// refunds or deletes shares its place with a button that brings it into reach; the Lab's tests check that.
/// </summary>
internal static class LabLayout
{
    /// <summary>
    /// This is the distance from one row to the next; a row itself is 86 high, which leaves 6
    /// between two.
    /// </summary>
    private const float TIP_HEIGHT = 92;

    public static SceneLifetimeScope Build(Scene scene)
    {
        var canvas = scene.Canvas;
        var frame = new PageFrame(scene, "scenes/lab", "Common/lab");
        // Only the width changes; the title keeps its height.
        frame.Title.Size = frame.Title.Size with { X = 190 };
        var pager = new Pager(scene);
        // The initialisers add nodes to the canvas in the order they are written, so the overlays
        // and dialogs come after both pages. When a button moves, check its box against those that
        // open or uncover it, or a double click may hit both.
        return new LabSceneLifetimeScope(new LabSceneView
        {
            backButton = frame.BackButton,
            infoButton = frame.Bar.IconButton(new Box(288, 14, 60, 58), "icons/info"),
            budgetPanel = frame.AddBudget(),
            prevButton = pager.Previous,
            titleText = pager.Title,
            nextButton = pager.Next,
            gate = canvas.Picture(new Box(20, 98, 500, 170), "scenes/lab_gate").AsPage(),
            resetBudgetButton = canvas.Button(new Box(150, 278, 240, 52), "Common/refund_all", "icons/refund").AsPage(),
            upgradePanel = canvas.Add(GatePageLayout.Build()).AsPage(),
            blueprint = canvas.Picture(new Box(20, 92, 500, 146), "scenes/lab_blueprint").AsPage(),
            blueprintModifierPanel = canvas.Add(BlueprintPageLayout.Build()).AsPage(),
            blueprintDetailPanel = canvas.Add(BlueprintTemplates.DetailPanel("Description/lab_squad_hint")),
            colorBoxPanel = canvas.Add(BlueprintPageLayout.ColorBox()),
            upgradeInfoDialog = canvas.Dialog(height: 340),
            gateUpgradeInfoDialog = canvas.Tips(
                "Description/lab_info_gate upgrade_title",
                ("icons/budget", "Description/lab_tip_budget"),
                ("icons/plus", "Description/lab_tip_levels"),
                ("icons/gate", "Description/lab_tip_upgrade_icon"),
                ("icons/refund", "Description/lab_tip_refund")),
            blueprintModifierInfoDialog = canvas.Tips(
                "Description/lab_info_blueprint modifier_title",
                ("icons/challenge", "Description/lab_tip_challenge"),
                ("icons/detail", "Description/lab_tip_tiles"),
                ("icons/squad", "Description/lab_tip_squad"),
                ("icons/palette", "Description/lab_tip_recolor"),
                ("icons/stat_cost", "Description/lab_tip_stats")),
            ynRecoupBudgetDialog = canvas.Question("Common/refund_all", "Description/lab_refund_question", Theme.PRIMARY_BUTTON),
            ynDeleteBlueprintDialog = canvas.Question("Common/delete_blueprint", "Description/lab_delete_question", Theme.DANGER_BUTTON),
        });
    }

    /// <summary>A dialog of short lessons, each beside an icon.</summary>
    private static GenericDialog Tips(this Node canvas, string titleTerm, params (string Icon, string Term)[] tips)
    {
        // Four tips make the dialog 176 + 4 × 92 = 544 high and five make it 636, so a tip can be
        // added without touching the layout.
        var dialog = canvas.Dialog(height: 176 + tips.Length * TIP_HEIGHT, titleTerm);
        var body = dialog.mainTMP;
        foreach (var (index, tip) in tips.Index())
        {
            // The row reaches 4 past the body on both sides. Its text starts at 72 and is 82
            // narrower than the row, which leaves 10 free on the right.
            var row = body.Picture(new Box(-4, index * TIP_HEIGHT + 2, body.Size.X + 8, TIP_HEIGHT - 6), Theme.INSET);
            row.Picture(new Box(12, 19, 48, 48), tip.Icon);
            row.Text(new Box(72, 4, row.Size.X - 82, row.Size.Y - 8), tip.Term, 16, TextAlign.Left);
        }

        return dialog;
    }
}

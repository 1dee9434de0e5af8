/*
 * Gathers the nodes that the Lab's presenter, pages and overlays work on. It holds no logic beyond
 * two lists built from its own fields. LabScenePresenter hides what Overlays lists when an overlay
 * mode is popped, and binds DismissButtons once at the start.
 */
namespace Kestrova.Game.Lab;

public sealed class LabSceneView
{
    public required GenericButton backButton;
    public required BudgetPanel budgetPanel;
    public required GenericButton resetBudgetButton;

    /// <summary>The artwork of each page.</summary>
    public required Node gate;
    public required Node blueprint;
    public required GenericButton nextButton;
    public required GenericButton prevButton;
    public required Label titleText;
    public required GenericButton infoButton;
    public required UpgradePanel upgradePanel;
    public required GenericDialog upgradeInfoDialog;
    public required BlueprintModifierPanel blueprintModifierPanel;
    public required BlueprintDetailPanel blueprintDetailPanel;
    public required GenericDialog gateUpgradeInfoDialog;
    public required GenericDialog blueprintModifierInfoDialog;
    public required GenericYNDialog ynRecoupBudgetDialog;
    public required GenericYNDialog ynDeleteBlueprintDialog;
    public required ColorBoxPanel colorBoxPanel;

    /// <summary>
    /// A new overlay has to be added here, or it would stay visible after its mode is popped. If it
    /// has a plain close button, that belongs in DismissButtons too, or pressing it would not lead
    /// back to the page.
    /// </summary>
    public IReadOnlyList<Node> Overlays =>
    [
        ynRecoupBudgetDialog, gateUpgradeInfoDialog, blueprintModifierInfoDialog, upgradeInfoDialog, ynDeleteBlueprintDialog,
        colorBoxPanel, blueprintDetailPanel,
    ];

    /// <summary>Those that close an overlay and do nothing else.</summary>
    public IReadOnlyList<GenericButton> DismissButtons =>
    [
        ynRecoupBudgetDialog.noButton, gateUpgradeInfoDialog.closeButton, blueprintModifierInfoDialog.closeButton,
        upgradeInfoDialog.closeButton, ynDeleteBlueprintDialog.noButton, colorBoxPanel.closeButton, blueprintDetailPanel.closeButton,
    ];
}

/*
 * Keeps the Lab's screen in step with the stack of view modes in LabSceneModel. Start subscribes
 * to pushes and pops, sets up both pages, wires the surrounding buttons and pushes the first page.
 * A page's nodes are shown by OnPushed, but an overlay is shown by the code that pushes its mode.
 * Hiding on a pop is done here for pages and overlays alike.
 */
using R3;
using static Kestrova.Game.Lab.LabSceneViewMode;

namespace Kestrova.Game.Lab;

/// <summary>The Lab's shell: what each view mode shows, and the buttons around the two pages.</summary>
public sealed class LabScenePresenter(
    KestrovaProgressDataManager progressDataManager,
    ScenesAccessor scenesAccessor,
    AudioManager audioManager,
    LabSceneModel model,
    LabSceneView view,
    GateUpgradePage gateUpgradePage,
    BlueprintPage blueprintPage) : IEntryPoint
{
    public void Start()
    {
        // Both subscriptions must precede the Push that ends Start, since OnPushed is what shows
        // the opening page.
        model.currentViewMode.ObservePush().Subscribe(OnPushed);
        model.currentViewMode.ObservePop().Subscribe(OnPopped);
        gateUpgradePage.SetUp();
        blueprintPage.SetUp();
        view.budgetPanel.Follow(progressDataManager.budget);

        WhilePageOnTop(view.resetBudgetButton, gateUpgradePage.OfferRefund);
        WhilePageOnTop(view.infoButton, ShowPageInfo);
        WhilePageOnTop(view.nextButton, TurnPage);
        WhilePageOnTop(view.prevButton, TurnPage);
        WhilePageOnTop(view.backButton, Leave);
        foreach (var button in view.DismissButtons)
        {
            button.onPointerUp.AddListener(Dismiss);
        }

        model.currentViewMode.Push(GateUpgrade);
    }

    /// <summary>
    /// Overlay modes match no case: Dialog alone stands for several nodes, so the mode does not
    /// tell which one to show.
    /// </summary>
    private void OnPushed(LabSceneViewMode mode)
    {
        switch (mode)
        {
            case GateUpgrade:
                view.gate.Show();
                view.titleText.Term = "Description/lab_info_gate upgrade_title";
                view.upgradePanel.Show();
                view.resetBudgetButton.Show();
                break;
            case BlueprintModifier:
                view.blueprint.Show();
                view.titleText.Term = "Description/lab_info_blueprint modifier_title";
                view.blueprintModifierPanel.Show();
                view.resetBudgetButton.Hide();
                break;
        }
    }

    private void OnPopped(LabSceneViewMode mode)
    {
        // Popping an overlay mode hides the whole list of overlays, for the same reason. Hiding
        // one that is already hidden does no harm.
        var leaving = mode switch
        {
            GateUpgrade => [view.gate, view.upgradePanel],
            BlueprintModifier => [view.blueprint, view.blueprintModifierPanel],
            _ => view.Overlays,
        };
        foreach (var node in leaving)
        {
            node.Hide();
        }
    }

    /// <summary>
    /// The check runs at the moment of the press, so these buttons do nothing while an overlay lies
    /// above the page.
    /// </summary>
    private void WhilePageOnTop(GenericButton button, Action action) => button.onPointerUp.AddListener(() =>
    {
        if (model.IsPageOnTop)
        {
            action();
        }
    });

    private void ShowPageInfo()
    {
        audioManager.PlaySE(SystemSound.ENTER);
        (model.IsOnTop(GateUpgrade) ? view.gateUpgradeInfoDialog : view.blueprintModifierInfoDialog).Show();
        model.currentViewMode.Push(Dialog);
    }

    private void Dismiss()
    {
        // With a page on top there is nothing to close, so the press is ignored and no sound is
        // played.
        if (!model.IsPageOnTop)
        {
            audioManager.PlaySE(SystemSound.CANCEL);
            model.ReturnToPage();
        }
    }

    private void TurnPage()
    {
        audioManager.PlaySE(SystemSound.ENTER);
        // The old page is popped before the new one is pushed, which keeps a single page at the
        // bottom. With two pages, next and previous come to the same thing.
        var left = model.currentViewMode.Pop();
        model.currentViewMode.Push(left == GateUpgrade ? BlueprintModifier : GateUpgrade);
    }

    /// <summary>A battle needs somebody to deploy, so the Lab cannot be left without a squad.</summary>
    private void Leave()
    {
        if (progressDataManager.CurrentSquad.IsEmpty())
        {
            audioManager.PlaySE(SystemSound.REFUSE);
            return;
        }

        audioManager.PlaySE(SystemSound.CANCEL);
        scenesAccessor.PopScene();
    }
}

/*
 * Start fills the history and insignia panels, then connects the buttons and the page state.
 * Turning a page only changes the model's state; the subscription calls ShowPage, which switches
 * the panels and the title. The pages open their own dialogs, while this presenter wires the
 * buttons that close them.
 */
using R3;

namespace Kestrova.Game.Menus;

/// <summary>The Database: builds its two pages once a visit and turns between them.</summary>
public sealed class DatabaseScenePresenter(
    ScenesAccessor scenesAccessor,
    KestrovaScenesManager scenesManager,
    AudioManager audioManager,
    DatabaseSceneModel model,
    DatabaseSceneView view,
    HistoryPage historyPage,
    InsigniaPage insigniaPage) : IEntryPoint
{
    public void Start()
    {
        // Until the build is done, no page is filled and no button gets a listener here.
        if (scenesManager.isBuildDone)
        {
            historyPage.SetUpHistoryPanel();
            insigniaPage.SetUpInsigniaPanel();
            SetUpReactions();
        }
    }

    private void SetUpReactions()
    {
        // A ReactiveProperty emits its current value on subscribing, so this line also shows the
        // first page, Insignia.
        model.state.Subscribe(ShowPage).AddTo(view.titleTMP);
        view.prevButton.onPointerUp.AddListener(TurnPage);
        view.nextButton.onPointerUp.AddListener(TurnPage);
        CancelWith(view.backButton, scenesAccessor.PopScene);
        CancelWith(view.insigniaDialog.closeButton, view.insigniaDialog.Hide);
        CancelWith(view.historyDialog.closeButton, view.historyDialog.Hide);
    }

    private void ShowPage(DatabaseSceneState page)
    {
        var isInsignia = page == DatabaseSceneState.Insignia;
        view.insigniaPanel.Active = isInsignia;
        view.historyPanel.Active = !isInsignia;
        view.titleTMP.Term = isInsignia ? "Common/insignia" : "Common/history";
    }

    private void TurnPage()
    {
        // With just two pages, previous and next are the same flip, so both buttons share this
        // handler.
        audioManager.PlaySE(SystemSound.ENTER);
        model.state.Value = model.state.Value == DatabaseSceneState.Insignia ? DatabaseSceneState.History : DatabaseSceneState.Insignia;
    }

    /// <summary>
    /// Gives each way of closing, whether of a dialog or the scene, the same cancel sound before
    /// its own action.
    /// </summary>
    private void CancelWith(GenericButton button, Action close) => button.onPointerUp.AddListener(() =>
    {
        audioManager.PlaySE(SystemSound.CANCEL);
        close();
    });
}

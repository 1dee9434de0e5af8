/*
 * Gathers the Database's controls for its presenter and pages. The panels hold the rows built on
 * entry, while each dialog is one instance, refilled for whichever item is tapped.
 */
namespace Kestrova.Game.Menus;

public sealed class DatabaseSceneView
{
    public required GenericButton backButton;
    public required GenericButton prevButton;
    public required GenericButton nextButton;
    public required Label titleTMP;
    public required InsigniaPanel insigniaPanel;
    public required InsigniaDialog insigniaDialog;
    public required HistoryPanel historyPanel;
    public required HistoryDialog historyDialog;
}

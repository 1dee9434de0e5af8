/*
 * Holds the title's widgets and switches them together, so the presenter can blank or reveal the
 * whole screen at once.
 */
namespace Kestrova.Game.Menus;

public sealed class TitleSceneView
{
    public required GenericButton toSettingsButton;
    public required GenericButton toMainMenuButton;
    public required GenericButton toCreditButton;
    public required Label versionTMP;
    public required Node title;
    public required Node titleGate;

    /// <summary>
    /// A widget left out here would be missed by both HideAll and ShowAll.
    /// </summary>
    private List<Node> Widgets => [toSettingsButton, toCreditButton, toMainMenuButton, title, versionTMP, titleGate];

    public void HideAll() => Widgets.ForEach(widget => widget.Hide());

    public void ShowAll() => Widgets.ForEach(widget => widget.Show());
}

/*
 * Holds the menu's controls: four buttons that open other scenes, one that leaves, and the budget
 * display.
 */
namespace Kestrova.Game.Menus;

public sealed class MainMenuView
{
    public required GenericButton toSettingsButton;
    public required GenericButton toIngameButton;
    public required GenericButton toLabButton;
    public required GenericButton toDatabaseButton;
    public required GenericButton backButton;
    public required BudgetPanel budgetPanel;
}

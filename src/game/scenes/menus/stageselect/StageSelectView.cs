/*
 * Holds the back button and the stage buttons, which the presenter wires in a loop.
 */
namespace Kestrova.Game.Menus;

public sealed class StageSelectView
{
    public required IReadOnlyList<StageSelectButton> stageButtons;
    public required GenericButton backButton;
}

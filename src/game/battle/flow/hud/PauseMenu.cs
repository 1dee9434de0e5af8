/*
 * Holds the pause menu's buttons and attaches no listeners itself.
 */
namespace Kestrova.Game.Battle.Flow;

public sealed class PauseMenu : Node
{
    public required GenericButton resumeButton;
    public required GenericButton goMainMenuButton;
}

/*
 * Holds the controls of the settings scene. The reset dialog is part of the view and stays hidden
 * until the reset button is clicked.
 */
namespace Kestrova.Game.Menus;

public sealed class SettingsSceneView
{
    public required UILanguageButton uiLanguageButton;
    public required UIVolumeSlider bgmVolumeSlider;
    public required UIVolumeSlider seVolumeSlider;
    public required GenericButton backButton;
    public required GenericButton showResetDialogButton;
    public required GenericYNDialog resetGameDialog;
}

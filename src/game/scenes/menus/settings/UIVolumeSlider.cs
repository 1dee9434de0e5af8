namespace Kestrova.Game.Menus;

/// <summary>One volume row: its slider, and the volume as a number from 00 to 10.</summary>
public sealed class UIVolumeSlider : Node
{
    public const int LOUDEST = 10;

    public required Slider slider;
    public required Label volumeDisplay;

    public void SetVolumeDisplay(float volume) => volumeDisplay.Text = $"{volume * LOUDEST:00}";
}

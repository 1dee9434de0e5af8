/*
 * Opens the palette of a blueprint over its detail and applies the colour that is pressed. Open
 * pairs the buttons with the blueprint's colorPattern and binds them to Pick. Pick stores the
 * colour, refreshes the preview and the page's tiles, and saves at once.
 */
namespace Kestrova.Game.Lab;

/// <summary>Recolours a won blueprint. It stays open after a pick, so that several colours can be tried.</summary>
public sealed class ColorPicker(
    KestrovaProgressDataManager progress, AudioManager audioManager, LabSceneModel model, LabSceneView view, BlueprintTiles tiles)
{
    private readonly ColorBoxPanel box = view.colorBoxPanel;

    public void Open(Blueprint blueprint)
    {
        view.blueprintDetailPanel.Hide();
        audioManager.PlaySE(SystemSound.ENTER);
        model.currentViewMode.Push(LabSceneViewMode.ColorBox);
        box.Show();
        // Zip stops at the shorter of the two lists.
        foreach (var (button, color) in box.colorButtons.Zip(blueprint.colorPattern))
        {
            button.background.Color = color;
            button.onPointerUp.SetListener(() => Pick(blueprint, color));
        }

        // This has to follow the loop, because the current colour is found by comparing button
        // backgrounds with iconColor.
        ShowCurrentColor(blueprint);
    }

    private void Pick(Blueprint blueprint, Color color)
    {
        audioManager.PlaySE(SystemSound.ENTER);
        blueprint.iconColor = color;
        ShowCurrentColor(blueprint);
        tiles.UpdateBlueprintDisplaysView();
        progress.Save();
    }

    private void ShowCurrentColor(Blueprint blueprint)
    {
        tiles.Paint(box.preview, blueprint);
        foreach (var button in box.colorButtons)
        {
            button.contents.Active = button.background.Color.Matches(blueprint.iconColor);
        }
    }
}

namespace Kestrova.Game.Menus;

public sealed class StorySceneView
{
    public required Camera sceneCamera;

    /// <summary>What stands behind every story but the tutorial.</summary>
    public required Node illustration;
    public required TutorialShade tutorialShade;
    public required GenericButton shadeArea;

    /// <summary>Invites the first tap, while the message panel is still hidden.</summary>
    public required Node openingPrompt;
    public required MessagePanel messagePanel;
    public required GenericButton backButton;
}

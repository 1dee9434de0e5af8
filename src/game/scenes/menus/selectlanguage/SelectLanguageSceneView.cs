namespace Kestrova.Game.Menus;

public sealed class SelectLanguageSceneView
{
    public required LanguageSelectButton enButton;
    public required LanguageSelectButton jaButton;
    public required LanguageSelectButton zhCNButton;
    public required LanguageSelectButton koButton;

    /// <summary>Faint until there is a choice to confirm.</summary>
    public required GenericButton confirmButton;
}

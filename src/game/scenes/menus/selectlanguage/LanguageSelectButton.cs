namespace Kestrova.Game.Menus;

public sealed class LanguageSelectButton : GenericButton
{
    /// <summary>The mark of the chosen language.</summary>
    public required Node overlay;
}

/*
 * Shows the current language's name and passes a released press on as a signal; the presenter
 * chooses the next language.
 */
namespace Kestrova.Game.Menus;

public sealed class UILanguageButton(Label tmp) : Pressable
{
    public readonly Signal onPointerUp = new();

    public void SetText(string languageName) => tmp.Text = languageName;

    protected override void OnPointerUp(PointerEvent report) => onPointerUp.Invoke();
}

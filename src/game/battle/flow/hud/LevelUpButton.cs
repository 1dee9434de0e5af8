/*
 * An offer of a single upgrade, drawn on the button's own contents and caption.
 */
namespace Kestrova.Game.Battle.Flow;

public sealed class LevelUpButton : ChoiceButton
{
    public Image choiceImage => contents;

    public void SetChoice(UpgradeType type) => ShowChoice(type, choiceImage, tmp);
}

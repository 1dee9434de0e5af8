/*
 * Base for offers that picture and name an upgrade, with an outline that ChoicePanel switches.
 */
namespace Kestrova.Game.Battle.Flow;

/// <summary>One offer on a choice panel.</summary>
public abstract class ChoiceButton : GenericButton
{
    public readonly Image outline = new();
    public required IReadOnlyList<Choice> choices;

    public void SetOutline(bool value) => outline.Active = value;

    protected void ShowChoice(UpgradeType type, Image image, Label nameTMP)
    {
        // A type without an entry in the choices gets no icon and its image is hidden, but its
        // name is still set.
        image.Sprite = choices.FirstOrDefault(choice => choice.type == type)?.icon;
        image.Active = image.Sprite is not null;
        nameTMP.Term = $"Common/upgrade_{type.LowerName()}";
    }
}

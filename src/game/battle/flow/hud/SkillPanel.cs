/*
 * Builds skill buttons from a prefab and keeps them in order of creation.
 */
namespace Kestrova.Game.Battle.Flow;

public sealed class SkillPanel : Node
{
    public readonly List<SkillButton> skillButtons = [];
    public required Node skillButtonsParent;
    public required Func<SkillButton> skillButtonPrefab;

    public SkillButton CreateSkillButton(SkillType skillType)
    {
        var button = skillButtonsParent.Add(skillButtonPrefab());
        button.SetSkillImage(skillType);
        // Buttons are added here but not removed, so the list grows with each call.
        skillButtons.Add(button);
        return button;
    }
}

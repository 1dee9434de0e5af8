namespace Kestrova.Game.Battle.Flow;

public sealed record SkillSet(SkillType skillType, string icon);

/// <summary>A Gate skill. It fills as it charges and lights up when it can be fired.</summary>
public sealed class SkillButton(Node well) : GenericButton(well)
{
    /// <summary>The bright, pulsing frame of a skill that can be fired.</summary>
    public readonly Image readyOutline = new();
    public required IReadOnlyList<SkillSet> SkillSetList;
    public required Color defaultColor;
    public required Color highlightColor;

    private const float CHARGING_ICON_OPACITY = 0.4f;

    public void SetSkillImage(SkillType skillType) =>
        contents.Sprite = SkillSetList.FirstOrDefault(set => set.skillType == skillType)?.icon ?? contents.Sprite;

    /// <summary>
    /// The fill and its colour follow the share charged; the frame and the icon follow whether the skill can be fired,
    /// which with a limit of 0 or less it can at once, though its fill stays empty.
    /// </summary>
    public void FillBackground(float current, float max)
    {
        background.FillAmount = max == 0 ? 0 : current / max;
        background.Color = background.FillAmount >= 1 ? highlightColor : defaultColor;
        var canFire = current >= max;
        contents.Opacity = canFire ? 1 : CHARGING_ICON_OPACITY;
        readyOutline.Active = canFire;
    }
}

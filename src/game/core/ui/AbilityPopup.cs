/*
 * Places a popup above a given row and starts a timer that hides it. Both public methods end in
 * ShowFor: a stat passes its own name as the subject, while abilities go through Subject, which
 * settles on one text key or on null, and null hides the popup.
 */
using static Kestrova.Game.Core.AbilityIdentifier;

namespace Kestrova.Game.Core.UI;

/// <summary>Explains the stat or ability row under it, and closes by itself.</summary>
public sealed class AbilityPopup : Node
{
    private const float RISE = 76;
    private const float SCREEN_MARGIN = 12;
    private const float STAT_SECONDS = 3;
    private const float ABILITY_SECONDS = 4;

    /// <summary>A stronger form is always described alone, in this order of precedence.</summary>
    private static readonly AbilityIdentifier[] StrongerForms = [AccelerationPlus, GiantGrowthPlus, TrapMakerPlus];

    public required Label abilityTitleTMP;
    public required Label abilityDetailTMP;

    private IDisposable? popupCloseTimer;

    public void ShowPopupParam(Node target, string paramName) => ShowFor(STAT_SECONDS, target, paramName);

    public void ShowPopupAbility(Node target, AbilityIdentifier firstAbility, AbilityIdentifier secondAbility)
    {
        if (firstAbility != None)
        {
            ShowFor(ABILITY_SECONDS, target, Subject(firstAbility, secondAbility));
        }
    }

    /// <summary>The name under which one ability or a pair is described; null for a pair that makes nothing together.</summary>
    private static string? Subject(AbilityIdentifier first, AbilityIdentifier second)
    {
        // Where neither is a stronger form, Find gives the enum's zero value, which the test below
        // takes for None. Of GiantGrowthPlus and AccelerationPlus, the latter wins, being earlier
        // in the array.
        var alone = second == None ? first : Array.Find(StrongerForms, form => form == first || form == second);
        if (alone != None)
        {
            return $"ability_{alone.LowerName()}";
        }

        // Sorted, so that both orders of a pair lead to the same key.
        var (lower, higher) = first < second ? (first, second) : (second, first);
        var isCombination = lower != higher && lower >= Acceleration && higher <= SuicideAttack;
        return isCombination ? $"ability_{lower.LowerName()}_{higher.LowerName()}" : null;
    }

    private void ShowFor(float seconds, Node target, string? subject)
    {
        // An earlier timer left running would close the new popup too soon.
        popupCloseTimer?.Dispose();
        if (subject is null)
        {
            Hide();
            return;
        }

        ShowOnHover(target, $"Common/{subject}", $"Description/{subject}_detail");
        popupCloseTimer = this.After(seconds, Hide);
    }

    private void ShowOnHover(Node target, string titleI2LKey, string detailI2LKey)
    {
        abilityTitleTMP.Term = titleI2LKey;
        abilityDetailTMP.Term = detailI2LKey;
        // A 200 by 80 popup for a row centred at (100, 50) wants (0, -66) and is clamped to (12,
        // 12).
        var wanted = target.ScreenCentre - new Vector2(0, RISE) - Size / 2;
        var margin = new Vector2(SCREEN_MARGIN);
        Position += Vector2.Clamp(wanted, margin, Engine.ScreenSize - Size - margin) - ScreenPosition;
        Show();
    }
}

/*
 * A choice panel whose offers are single upgrades, up to the shared maximum.
 */
namespace Kestrova.Game.Battle.Flow;

public sealed class LevelUpPanel : ChoicePanel
{
    public readonly Label choiceTMP = new();
    public required Func<LevelUpButton> levelUpButtonPrefab;

    public LevelUpButton? CreateLevelUpButton(UpgradeType upgradeType)
    {
        // Cleared buttons count until the frame ends, so refilling a full row in that same frame
        // yields null.
        if (IsFull)
        {
            Engine.Log.Info("Max level up button count reached.");
            return null;
        }

        var button = buttonListParent.Add(levelUpButtonPrefab());
        button.SetChoice(upgradeType);
        return button;
    }
}

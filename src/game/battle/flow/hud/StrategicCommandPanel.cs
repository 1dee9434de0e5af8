/*
 * A choice panel whose offers each pair an upgrade for the player with one for the enemy.
 */
namespace Kestrova.Game.Battle.Flow;

public sealed class StrategicCommandPanel : ChoicePanel
{
    public readonly Label allyChoiceTMP = new();
    public readonly Label enemyChoiceTMP = new();
    public required Func<StrategicCommandButton> commandButtonPrefab;

    public StrategicCommandButton? CreateStrategicCommandButton(UpgradeType allyUpgradeType, UpgradeType enemyUpgradeType)
    {
        // Callers must expect null here; buttons cleared in this frame still count towards the
        // maximum.
        if (IsFull)
        {
            Engine.Log.Warning("Max command button count reached.");
            return null;
        }

        var button = buttonListParent.Add(commandButtonPrefab());
        button.SetAllyChoice(allyUpgradeType);
        button.SetEnemyChoice(enemyUpgradeType);
        return button;
    }
}

namespace Kestrova.Game.Battle.Flow;

/// <summary>An upgrade for the player paired with one for the enemy.</summary>
public sealed class StrategicCommandButton : ChoiceButton
{
    public readonly Image enemyChoiceImage = new();
    public readonly Label enemyNameTMP = new();

    public Image allyChoiceImage => contents;

    public void SetAllyChoice(UpgradeType type) => ShowChoice(type, allyChoiceImage, tmp);

    /// <summary><see cref="UpgradeType.None"/> stands for a half that is kept from the player.</summary>
    public void SetEnemyChoice(UpgradeType type) => ShowChoice(type, enemyChoiceImage, enemyNameTMP);
}

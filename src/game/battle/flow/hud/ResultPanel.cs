/*
 * Holds the parts that BattleResult fills and binds.
 */
namespace Kestrova.Game.Battle.Flow;

public sealed class ResultPanel : Node
{
    public required GenericButton returnToMenuButton;
    public required Label rewardTMP;
    public required Label descriptionTMP;
}

/*
 * Makes one move per call of Act: a button press, a tap on the ground or a rest, each of which
 * lets the game run on through PacedHand. Act asks for a skill, a tile, the order button and an
 * aura in turn, and takes the first that is not null. Between calls it remembers the wanted order
 * and when that was chosen.
 */
using Kestrova.Game.Battle.Flow;

namespace Kestrova.Playtest;

/// <summary>The player's next press while the battle runs: a skill, a soldier, an order or an ability, in that order of urgency.</summary>
internal sealed class Tactics(HeadlessGame game, PacedHand hand, Func<bool> mayDeploy)
{
    private const float SECONDS_BETWEEN_ORDERS = 4;
    private const float WEAR_WORTH_A_BARRIER = 0.2f;

    private readonly IngameSceneModel model = game.Get<IngameSceneModel>();
    private readonly IngameSceneView view = game.Get<IngameSceneView>();
    private readonly Squad squad = game.Get<BattleContext>().Squad;
    private readonly FieldReading field = new(game.Get<IngameSceneModel>());
    private OrderType order;
    private float orderedAt;

    public void Act()
    {
        // Once one choice is found the later ones are not evaluated, so the wanted order is
        // reconsidered only when no skill or tile is due.
        if ((UsefulSkill() ?? TileToDeploy() ?? OrderToggle()) is { } button)
        {
            hand.Press(button);
        }
        else if (AuraToSpend() is { } point)
        {
            hand.Tap(point);
        }
        else
        {
            hand.Rest();
        }
    }

    private Node? UsefulSkill() => view.skillPanel.skillButtons.Find(button =>
        button.readyOutline.Active && IsUseful(button.SkillSetList.Single(set => set.icon == button.contents.Sprite).skillType));

    /// <summary>
    /// The halving drops the fraction: with five soldiers, DispersedOrder needs fewer than two of
    /// them fighting.
    /// </summary>
    private bool IsUseful(SkillType skill) => skill switch
    {
        SkillType.BarrierField => field.Wear > WEAR_WORTH_A_BARRIER,
        SkillType.EmergencyCall => field.IsGateThreatened,
        SkillType.DispersedOrder => field.IsBossInSight && field.Soldiers.Count(field.IsFighting) < field.Soldiers.Count() / 2,
        _ => true,
    };

    /// <summary>Keeps the three kinds in step: the slot that has stood ready for longest is next, once the scrap pays for it.</summary>
    private Node? TileToDeploy()
    {
        // Only the chosen slot is tested below, so while it is too dear no cheaper one is
        // deployed.
        var (slot, cycle) = model.reOperationCycles.Index().MaxBy(row => row.Item.currentTime - row.Item.currentCooldown);
        var level = model.scrapLevel.Value;
        // With 150 scrap between limits of 100 and 300, the share is 50 / 200 = 0.25.
        var scrapShare = (float)(model.possessScrap.Value - level.lowerLimit) / (level.upperLimit - level.lowerLimit);
        var isAffordable = UnitData.CostRateOf(squad.blueprints[slot]!, model.upgrades) <= scrapShare;
        return mayDeploy() && cycle.IsCycleDone() && isAffordable ? view.soldierPanel.Tiles[slot] : null;
    }

    private Node? OrderToggle()
    {
        // The wait runs from the last change: after one at 10 seconds a new order waits until 14,
        // but at 30 it is taken at once.
        if (model.ingameElapsedTime.Value - orderedAt >= SECONDS_BETWEEN_ORDERS && BestOrder() is var best && best != order)
        {
            (order, orderedAt) = (best, model.ingameElapsedTime.Value);
        }

        return model.currentOrders.Value == order ? null : view.orderButton.dummyButton;
    }

    private OrderType BestOrder() =>
        field.IsBossInSight || field.IsGateThreatened ? OrderType.Combat
        : field.IsDark || field.Enemies.Any() ? OrderType.Instinct
        : OrderType.Collect;

    /// <summary>A rush or a trap is always of use; a Tiger's growth is kept for a fight.</summary>
    private Vector2? AuraToSpend() => field.Soldiers
        .Where(soldier => soldier.unitData.specialCondition == SpecialCondition.Aura)
        .Where(soldier => soldier.unitData.type != UnitType.Tiger || field.IsFighting(soldier))
        .Select(soldier => (Vector2?)view.field.sceneCamera.WorldToScreen(soldier.Position))
        .FirstOrDefault(point => IsOpenGround(point!.Value));

    /// <summary>
    /// Clamp leaves a point unchanged only within the screen, and the second test keeps the tap
    /// from landing on something pressable.
    /// </summary>
    private bool IsOpenGround(Vector2 point) =>
        point == Vector2.Clamp(point, Vector2.Zero, Engine.ScreenSize) && game.Engine.Pointer.PressableAt(point) is null;
}

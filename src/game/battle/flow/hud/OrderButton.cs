/*
 * Puts the name and picture of an order on a button that is handed in, taking the picture from a
 * list of sets.
 */
namespace Kestrova.Game.Battle.Flow;

public sealed record OrderSet(OrderType type, string sprite);

/// <summary>Shows the soldiers' standing order.</summary>
public sealed class OrderButton(GenericButton dummyButton, IReadOnlyList<OrderSet> orderSets)
{
    public readonly GenericButton dummyButton = dummyButton;

    public Label orderTMP => dummyButton.tmp;

    public Image currentContent => dummyButton.contents;

    public void ChangeOrder(OrderType newOrder)
    {
        orderTMP.Term = $"Common/{newOrder.LowerName()}";
        // First throws if no set matches, so each order that can be shown needs one.
        currentContent.Sprite = orderSets.First(set => set.type == newOrder).sprite;
    }
}

namespace Kestrova.Game.Battle.Flow;

/// <summary>The picture that a toggle shows for one of its values.</summary>
public record ToggleSet<T>(T type, string sprite)
    where T : struct, Enum;

/// <summary>Names and pictures the value in force of a setting; what a press does is bound by the battle.</summary>
public abstract class ToggleButton<T>(GenericButton dummyButton, IReadOnlyList<ToggleSet<T>> sets)
    where T : struct, Enum
{
    public readonly GenericButton dummyButton = dummyButton;

    public Image currentContent => dummyButton.contents;

    /// <summary>The value last shown, kept even when it is none of the named ones.</summary>
    protected T Current { get; private set; }

    protected void Change(T value)
    {
        Current = value;

        // Only a named value has a term and a picture; any other is kept, and the toggle goes on showing the last one.
        if (!Enum.IsDefined(value))
        {
            return;
        }

        dummyButton.tmp.Term = $"Common/{value.LowerName()}";
        currentContent.Sprite = sets.First(set => EqualityComparer<T>.Default.Equals(set.type, value)).sprite;
    }
}

public sealed record OperationSet(OperationType type, string sprite) : ToggleSet<OperationType>(type, sprite);

/// <summary>Shows whether soldiers are deployed by hand or by themselves.</summary>
public sealed class OperationButton(GenericButton dummyButton, IReadOnlyList<OperationSet> operationSets)
    : ToggleButton<OperationType>(dummyButton, operationSets)
{
    public Label operationTMP => dummyButton.tmp;

    public OperationType currentOperation => Current;

    public void ChangeOperation(OperationType newOperation) => Change(newOperation);
}

public sealed record OrderSet(OrderType type, string sprite) : ToggleSet<OrderType>(type, sprite);

/// <summary>Shows the soldiers' standing order.</summary>
public sealed class OrderButton(GenericButton dummyButton, IReadOnlyList<OrderSet> orderSets)
    : ToggleButton<OrderType>(dummyButton, orderSets)
{
    public Label orderTMP => dummyButton.tmp;

    public OrderType currentOrder => Current;

    public void ChangeOrder(OrderType newOrder) => Change(newOrder);
}

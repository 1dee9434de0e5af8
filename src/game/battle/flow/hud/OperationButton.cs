/*
 * Puts the name and picture of an operation type on a button that is handed in, taking the picture
 * from a list of sets.
 */
namespace Kestrova.Game.Battle.Flow;

public sealed record OperationSet(OperationType type, string sprite);

/// <summary>Shows whether soldiers are deployed by hand or by themselves.</summary>
public sealed class OperationButton(GenericButton dummyButton, IReadOnlyList<OperationSet> operationSets)
{
    public readonly GenericButton dummyButton = dummyButton;

    public Label operationTMP => dummyButton.tmp;

    public Image currentContent => dummyButton.contents;

    public void ChangeOperation(OperationType newOperation)
    {
        operationTMP.Term = $"Common/{newOperation.LowerName()}";
        // The list needs a set for each type that can be shown, as First throws when none matches.
        currentContent.Sprite = operationSets.First(set => set.type == newOperation).sprite;
    }
}

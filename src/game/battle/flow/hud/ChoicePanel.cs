namespace Kestrova.Game.Battle.Flow;

/// <summary>What the two choices share: a row of offers, a reroll and a confirm. A layout places the parts.</summary>
public abstract class ChoicePanel : Node
{
    public const int MAX_BUTTON_COUNT = 3;

    private const float UNAVAILABLE_OPACITY = 0.4f;

    public readonly GenericButton confirmButton = new();

    /// <summary>Its caption is the number of rerolls left.</summary>
    public readonly GenericButton rerollButton = new();

    /// <summary>Stands in the descriptions' place while they are empty.</summary>
    public readonly Label promptTMP = new();
    public readonly Node descriptions = new();
    public required Node buttonListParent;

    /// <summary>Cleared buttons are still here until the frame ends.</summary>
    public IEnumerable<ChoiceButton> Buttons => buttonListParent.Children.OfType<ChoiceButton>();

    public bool IsEmpty => buttonListParent.Children.Count == 0;

    protected bool IsFull => buttonListParent.Children.Count >= MAX_BUTTON_COUNT;

    public void ClearButtons() => buttonListParent.DestroyChildren();

    /// <summary>Outlines one offer and shows the descriptions; with none, asks the player to pick.</summary>
    public void Highlight(ChoiceButton? picked)
    {
        foreach (var button in Buttons)
        {
            button.SetOutline(button == picked);
        }

        descriptions.Active = picked is not null;
        promptTMP.Active = picked is null;
    }

    public void SetConfirmAvailable(bool isAvailable) => confirmButton.Opacity = isAvailable ? 1 : UNAVAILABLE_OPACITY;

    public void SetRerollsLeft(int count)
    {
        rerollButton.tmp.Text = $"{count}";
        rerollButton.Opacity = count > 0 ? 1 : UNAVAILABLE_OPACITY;
    }
}

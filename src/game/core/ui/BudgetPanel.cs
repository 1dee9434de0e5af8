using R3;

namespace Kestrova.Game.Core.UI;

public sealed class BudgetPanel : Node
{
    public required Label budgetTMP;

    /// <summary>Shows the budget now and after each change, for as long as the panel lives.</summary>
    public void Follow(Observable<int> budget) => budget.Subscribe(value => budgetTMP.Text = $"{value}").AddTo(this);
}

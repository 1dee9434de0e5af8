namespace Kestrova.Content;

/// <summary>What the pages between battles have in common: a backdrop and a top bar with the way back.</summary>
public sealed class PageFrame
{
    /// <summary>Where a page's own content may begin.</summary>
    public const float BAR_HEIGHT = 88;

    public PageFrame(Scene scene, string backdrop, string? titleTerm)
    {
        scene.Canvas.Picture(Box.Screen, backdrop);
        Bar = scene.Canvas.Panel(Box.Screen with { Height = BAR_HEIGHT }, "ui/hud_top");
        BackButton = Bar.IconButton(new Box(14, 14, 60, 58), "icons/back");
        Title = Bar.Heading(new Box(88, 14, 260, 58), titleTerm, align: TextAlign.Left);
    }

    public Node Bar { get; }

    public GenericButton BackButton { get; }

    public Label Title { get; }

    /// <summary>Puts the budget at the bar's right end.</summary>
    public BudgetPanel AddBudget()
    {
        var well = new Image { Sprite = Theme.INSET }.At(new Box(0, 0, 168, 48));
        well.Picture(new Box(8, 7, 34, 34), "icons/budget");
        var amount = well.Heading(new Box(46, 0, 108, 48), null, 24, TextAlign.Right, Theme.Aura);
        return Bar.Add(new BudgetPanel { budgetTMP = amount }.At(new Box(358, 19, 168, 48)).Holding(well));
    }
}

namespace Kestrova.Content;

/// <summary>The bottom bar of a screen with several pages: the page's name between two arrows.</summary>
public sealed class Pager
{
    private const float HEIGHT = 84;

    public Pager(Scene scene)
    {
        var bar = scene.Canvas.Panel(Box.Screen with { Y = Box.Screen.Height - HEIGHT, Height = HEIGHT }, "ui/hud_bottom");
        Previous = bar.IconButton(new Box(16, 14, 88, 58), "icons/prev");
        Title = bar.Heading(new Box(116, 14, 308, 58), null, 25, color: Theme.Gate);
        Next = bar.IconButton(new Box(436, 14, 88, 58), "icons/next");
    }

    public GenericButton Previous { get; }

    public Label Title { get; }

    public GenericButton Next { get; }
}

namespace Kestrova.Content;

/// <summary>The vocabulary of the layouts. Each call puts one themed widget into a parent and gives it back.</summary>
public static class Widgets
{
    private const float OVERLAY_FADE_SECONDS = 0.12f;

    public static T At<T>(this T node, Box box)
        where T : Node
    {
        node.Position = new Vector2(box.X, box.Y);
        node.Size = new Vector2(box.Width, box.Height);
        return node;
    }

    public static T WithTop<T>(this T node, float y)
        where T : Node
    {
        node.Position = node.Position with { Y = y };
        return node;
    }

    public static T Hidden<T>(this T node)
        where T : Node
    {
        node.Hide();
        return node;
    }

    /// <summary>For what belongs to one page of a screen: hidden at first, and faded in when the page is turned to.</summary>
    public static T AsPage<T>(this T node)
        where T : Node
    {
        node.FadeIn = OVERLAY_FADE_SECONDS;
        return node.Hidden();
    }

    /// <summary>Hands parts that were made before their owner over to it, bottom first.</summary>
    public static T Holding<T>(this T owner, params Node[] parts)
        where T : Node
    {
        Array.ForEach(parts, part => owner.Add(part));
        return owner;
    }

    public static Node Group(this Node parent, Box box) => parent.Add(new Node().At(box));

    public static Image Picture(this Node parent, Box box, string? sprite, Color? color = null) =>
        parent.Add(new Image { Sprite = sprite, Color = color ?? Color.White }.At(box));

    /// <summary>A frame that presses do not pass through.</summary>
    public static Image Panel(this Node parent, Box box, string frame = Theme.PANEL) =>
        parent.Add(new Image { Sprite = frame, BlocksPointer = true }.At(box));

    public static Label Text(
        this Node parent, Box box, string? term, float size = Theme.BODY_SIZE, TextAlign align = TextAlign.Centre, Color? color = null) =>
        parent.Add(new Label().Styled(box, term, size, align, color));

    public static Label Heading(
        this Node parent, Box box, string? term, float size = Theme.TITLE_SIZE, TextAlign align = TextAlign.Centre, Color? color = null) =>
        parent.Text(box, term, size, align, color).Bold();

    public static T Styled<T>(this T label, Box box, string? term, float size, TextAlign align = TextAlign.Centre, Color? color = null)
        where T : Label
    {
        (label.Term, label.FontSize, label.Align, label.Color) = (term, size, align, color ?? Theme.Text);
        return label.At(box);
    }

    public static Label Bold(this Label label)
    {
        label.IsBold = true;
        return label;
    }

    /// <summary>For text that stands on a picture.</summary>
    public static Label Outlined(this Label label)
    {
        label.IsOutlined = true;
        return label;
    }

    public static GenericButton Button(this Node parent, Box box, string? term, string? icon = null, string? frame = Theme.BUTTON) =>
        parent.Add(new GenericButton().Dressed(box, term, icon, frame));

    public static GenericButton IconButton(this Node parent, Box box, string? icon, string? frame = Theme.BUTTON)
    {
        var button = parent.Button(box, term: null, frame: frame);
        button.contents.At(Box.Of(button).Shrunk(Math.Min(box.Width, box.Height) * 0.17f)).Sprite = icon;
        return button;
    }

    /// <summary>Gives a button its frame and caption, with an icon to the caption's left if one is named.</summary>
    public static T Dressed<T>(this T button, Box box, string? term, string? icon = null, string? frame = Theme.BUTTON)
        where T : GenericButton
    {
        const float MARGIN = 12;
        var iconSize = icon is null ? 0 : Math.Min(40, box.Height - 20);
        button.At(box).background.At(Box.Of(button)).Sprite = frame;
        button.contents.At(new Box(MARGIN + 2, (box.Height - iconSize) / 2, iconSize, iconSize)).Sprite = icon;

        // On a wide button the caption is centred on the button; on a narrow one, on the room that the icon leaves.
        var left = MARGIN + iconSize * 1.15f;
        var right = box.Width > 6 * iconSize ? left : MARGIN;
        button.tmp.Styled(new Box(left, 4, box.Width - left - right, box.Height - 8), term, Theme.BUTTON_SIZE).Bold();
        return button;
    }

    /// <summary>
    /// Makes a node cover and darken the whole screen, so that nothing below it can be pressed, and, like every panel
    /// or dialog, let it settle before anything on it takes a press: longer when the game opens it by itself.
    /// </summary>
    public static T Covering<T>(this T overlay, PanelOpening opening = PanelOpening.OnPress)
        where T : Node
    {
        overlay.At(Box.Screen).BlocksPointer = true;
        overlay.Opening = opening;
        overlay.FadeIn = OVERLAY_FADE_SECONDS;
        overlay.Picture(Box.Screen, Theme.SOLID, Theme.Shade);
        return overlay;
    }

    /// <summary>Gives a bar its trough, fill and text.</summary>
    public static T Dressed<T>(this T bar, Box box, Color color, TextAlign align, float textSize = Theme.BODY_SIZE)
        where T : GenericProgressBar
    {
        var inside = Box.Of(bar.At(box)).Shrunk(2);
        bar.Picture(Box.Of(bar), "ui/bar_back");
        bar.Add(bar.currentBar.At(inside with { Width = 0 }));
        (bar.currentBar.Sprite, bar.currentBar.Color, bar.maxBarWidth) = ("ui/bar_fill", color, inside.Width);
        bar.progressTMP = bar.Heading(Box.Of(bar).Shrunk(8, 0), null, textSize, align).Outlined();
        return bar;
    }
}

namespace Kestrova.Content;

/// <summary>The two kinds of dialog. Both start hidden and cover the screen when shown.</summary>
public static class Dialogs
{
    private const float WIDTH = 468;

    /// <summary>A title, a text and a close button.</summary>
    public static GenericDialog Dialog(this Node parent, float height, string? titleTerm = null, string? mainTerm = null)
    {
        var dialog = parent.Add(new GenericDialog());
        var panel = Frame(dialog, height, titleTerm, mainTerm);
        panel.Add(dialog.closeButton.Dressed(new Box(134, height - 80, 200, 56), "Common/close"));
        return dialog;
    }

    /// <summary>A question with a yes and a no.</summary>
    public static GenericYNDialog Question(this Node parent, string titleTerm, string mainTerm, string yesFrame)
    {
        const float HEIGHT = 320;
        var dialog = parent.Add(new GenericYNDialog());
        var panel = Frame(dialog, HEIGHT, titleTerm, mainTerm);
        panel.Add(dialog.noButton.Dressed(new Box(24, HEIGHT - 80, 200, 56), "Common/no"));
        panel.Add(dialog.yesButton.Dressed(new Box(244, HEIGHT - 80, 200, 56), "Common/yes", frame: yesFrame));
        return dialog;
    }

    /// <summary>A panel in the middle of the screen with a ruled-off space for a title.</summary>
    public static Image CentredPanel(this Node overlay, float height, float width = WIDTH)
    {
        var panel = overlay.Panel(new Box((Box.Screen.Width - width) / 2, (Box.Screen.Height - height) / 2, width, height));
        panel.Picture(new Box(24, 68, width - 48, 2), Theme.SOLID, Theme.Gate with { a = 0.45f });
        return panel;
    }

    /// <summary>Where the title of a <see cref="CentredPanel"/> goes.</summary>
    public static Box TitleBox(this Node panel) => new(24, 14, panel.Size.X - 48, 48);

    private static Image Frame(GenericDialog dialog, float height, string? titleTerm, string? mainTerm)
    {
        var panel = dialog.Covering().Hidden().CentredPanel(height);
        panel.Add(dialog.titleTMP.Styled(panel.TitleBox(), titleTerm, Theme.TITLE_SIZE).Bold());
        panel.Add(dialog.mainTMP.Styled(new Box(28, 82, WIDTH - 56, height - 176), mainTerm, Theme.BODY_SIZE));
        return panel;
    }
}

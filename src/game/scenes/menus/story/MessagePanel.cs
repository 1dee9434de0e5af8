namespace Kestrova.Game.Menus;

/// <summary>As large as the screen, so that a tap anywhere goes on; only its <see cref="frame"/> is seen.</summary>
public sealed class MessagePanel : Node
{
    public required Node frame;
    public required GenericButton toNextMessageButton;
    public required Label messageTMP;
    public required Color defaultMessageColor;

    /// <summary>Stands in for the message until there is one.</summary>
    public required Node prompt;

    /// <summary>A portrait with its name for each <see cref="Part.speaker"/>.</summary>
    public required IReadOnlyDictionary<string, Node> speakers;

    public void ShowMessage(Part part)
    {
        Clear();
        messageTMP.Term = part.i2lKey;
        messageTMP.Color = Color.ParseHtml(part.textColorCode) ?? defaultMessageColor;
        foreach (var (name, portrait) in speakers)
        {
            portrait.Active = name == part.speaker;
        }
    }

    public void Clear()
    {
        prompt.Hide();
        messageTMP.Text = "";
        messageTMP.Color = defaultMessageColor;
    }
}

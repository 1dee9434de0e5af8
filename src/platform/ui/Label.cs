namespace Kestrova.Platform;

public enum TextAlign
{
    Left,
    Centre,
    Right,
}

/// <summary>Text on the canvas, centred vertically in its rectangle. It wraps, and shrinks rather than overflow.</summary>
public class Label : Node
{
    private string text = "";

    /// <summary>A term to show. It is looked up whenever it is read, so a change of language shows at once.</summary>
    public string? Term { get; set; }

    /// <summary>What the label reads. Setting it drops the <see cref="Term"/>.</summary>
    public string Text
    {
        get => Term is null ? text : Engine.Localisation.Text(Term);
        set => (text, Term) = (value, null);
    }

    public float FontSize { get; set; } = 18;

    public bool IsBold { get; set; }

    /// <summary>A dark line around the letters, for text that stands on a picture.</summary>
    public bool IsOutlined { get; set; }

    public TextAlign Align { get; set; } = TextAlign.Centre;

    public Color Color { get; set; } = Color.White;

    /// <summary>The language whose letter shapes are wanted, where that is not the current one.</summary>
    public string? LanguageCode { get; set; }
}

using System.Runtime.CompilerServices;

namespace Kestrova.Desktop.Text;

/// <summary>Keeps the fitted text of each label, for as long as the label lives.</summary>
public sealed class Typesetter(FontBook fonts)
{
    /// <summary>Between a speech balloon's text and its frame.</summary>
    public static readonly Vector2 BalloonPadding = new(10, 7);

    private readonly ConditionalWeakTable<Label, TextBlock> blocks = [];

    public TextBlock Set(Label label)
    {
        var block = blocks.GetOrAdd(label, static (_, book) => new TextBlock(book), fonts);
        var room = label is SpeechBalloon ? label.Size - 2 * BalloonPadding : label.Size;
        var languageCode = label.LanguageCode ?? label.Engine.Localisation.CurrentLanguageCode;
        block.Set(new TextRequest(label.Text, room, label.FontSize, label.IsBold, label.Align == TextAlign.Centre, languageCode));
        return block;
    }
}

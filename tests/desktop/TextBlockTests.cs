/*
 * Checks where text wraps and how far it shrinks to fit its box. Both tests set a request on one
 * TextBlock and read back its lines, font size and extent. The first keeps the size at 20 and
 * varies the language; the second gives boxes too small for that size.
 */
using Kestrova.Desktop.Text;

namespace Kestrova.Tests.Desktop;

public sealed class TextBlockTests
{
    private readonly TextBlock block = new(new FontBook(new RecordingLog()));

    /// <summary>
    /// A width of 85 holds four Chinese characters of 20, yet the first line takes three: a full
    /// stop may not begin a line, so 门 moves down with it.
    /// </summary>
    [Theory]
    [InlineData("en", "Hold the Gate\nnow", 95, "Hold the|Gate|now")]
    [InlineData("zh-CN", "守住大门。敌人来了", 85, "守住大|门。敌人|来了")]
    [InlineData("ja", "敵が来た「ゲート」へ", 105, "敵が来た|「ゲート」|へ")]
    [InlineData("ko", "게이트를 지켜라 지금", 130, "게이트를|지켜라 지금")]
    [InlineData("ja", "兵士が設計図を運びます", 130, "兵士が|設計図を|運びます")]
    [InlineData("zh-CN", "敌人来了，快守住大门", 150, "敌人来了，|快守住大门")]
    [InlineData("en", "Bring all of the matter to me", 250, "Bring all of the|matter to me")]
    public void LinesBreakWhereTheLanguageAllows(string language, string text, float width, string expected)
    {
        block.Set(new TextRequest(text, new Vector2(width, 400), 20, false, false, language));

        var lines = block.Lines.ToArray().Select(line => string.Concat(block.LettersOf(line).ToArray().Select(letter => letter.Rune)));
        Assert.Equal(expected, string.Join('|', lines));
        Assert.Equal(20, block.FontSize);
        Assert.False(block.LacksGlyph);
    }

    [Theory]
    [InlineData("Transportation", 90, 200, 1)]
    [InlineData("Soldiers carry matter back to the Gate", 130, 44, 2)]
    [InlineData("敵増援部隊", 90, 56, 1)]
    public void TextShrinksJustEnoughToFit(string text, float width, float height, int lineCount)
    {
        block.Set(new TextRequest(text, new Vector2(width, height), 20, true, true, "ja"));

        Assert.Equal(lineCount, block.Lines.Length);
        Assert.InRange(block.FontSize, 8, 19.5);
        // The tighter of the two directions decides: for a width of 90 that binds, the text must
        // measure 81 to 90.
        Assert.InRange(Math.Max(block.Extent.X / width, block.Extent.Y / height), 0.9, 1);
    }
}

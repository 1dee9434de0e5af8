using System.Text;

namespace Kestrova.Desktop.Text;

/// <summary>How well a line ends at some place, from worst to best.</summary>
public enum BreakQuality
{
    Forbidden,

    /// <summary>Inside what may be one word: after a hyphen, or between Japanese or Chinese characters.</summary>
    Letter,
    Word,
    Clause,
}

/// <summary>Where a line may end: after a space or a hyphen, and between Japanese or Chinese (but not Korean) characters.</summary>
internal static class LineBreaks
{
    private const string NEVER_FIRST = ",.!?:;%)]}…‥、。，．！？：；％）］｝」』】〉》”’・ー〜～々ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮ";
    private const string NEVER_LAST = "([{（［｛「『【〈《“‘+＋×";
    private const string CLAUSE_ENDS = ",.!?:;、。，！？：；";
    private const string POLITE_PREFIXES = "おご";

    /// <param name="lastInk">The last letter before the place that is no space.</param>
    public static BreakQuality Rate(Rune lastInk, Rune before, Rune after)
    {
        if (!IsAllowed(before, after))
        {
            return BreakQuality.Forbidden;
        }

        if (IsAmong(lastInk, CLAUSE_ENDS))
        {
            return BreakQuality.Clause;
        }

        return before.Value == ' ' || EndsJapanesePhrase(before, after) ? BreakQuality.Word : BreakQuality.Letter;
    }

    private static bool IsAllowed(Rune before, Rune after)
    {
        if (Rune.IsWhiteSpace(after) || IsAmong(after, NEVER_FIRST) || IsAmong(before, NEVER_LAST) || Rune.IsDigit(before)
            || (IsKatakana(before) && IsKatakana(after)))
        {
            return false;
        }

        return before.Value == ' ' || (before.Value == '-' && Rune.IsLetter(after)) || IsIdeographic(before) || IsIdeographic(after);
    }

    /// <summary>A phrase is a word and the hiragana that trail it: its endings and particles.</summary>
    private static bool EndsJapanesePhrase(Rune before, Rune after) =>
        before.Value == 'を' || (IsHiragana(before) && !IsHiragana(after) && !IsAmong(before, POLITE_PREFIXES));

    private static bool IsHiragana(Rune letter) => letter.Value is >= 'ぁ' and <= 'ゖ';

    private static bool IsAmong(Rune letter, string letters) => letter.IsBmp && letters.Contains((char)letter.Value);

    /// <summary>A run of katakana is one word.</summary>
    private static bool IsKatakana(Rune letter) => letter.Value is (>= 'ァ' and <= 'ヺ') or 'ー';

    /// <summary>Kana, Han characters, and the punctuation and full-width forms that go with them.</summary>
    private static bool IsIdeographic(Rune letter) =>
        letter.Value is (>= 0x2E80 and <= 0x30FF) or (>= 0x3400 and <= 0x9FFF) or (>= 0xFF00 and <= 0xFFEF);
}

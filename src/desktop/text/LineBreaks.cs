using System.Text;

namespace Kestrova.Desktop.Text;

/// <summary>Where a line may end: after a space or a hyphen, and between Japanese or Chinese (but not Korean) characters.</summary>
internal static class LineBreaks
{
    private const string NEVER_FIRST = ",.!?:;%)]}…‥、。，．！？：；％）］｝」』】〉》”’・ー〜～々ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮ";
    private const string NEVER_LAST = "([{（［｛「『【〈《“‘+＋×";

    public static bool IsAllowed(Rune before, Rune after)
    {
        if (after.Value == ' ' || IsAmong(after, NEVER_FIRST) || IsAmong(before, NEVER_LAST) || (IsKatakana(before) && IsKatakana(after)))
        {
            return false;
        }

        return before.Value == ' ' || (before.Value == '-' && Rune.IsLetter(after)) || IsIdeographic(before) || IsIdeographic(after);
    }

    private static bool IsAmong(Rune letter, string letters) => letter.IsBmp && letters.Contains((char)letter.Value);

    /// <summary>A run of katakana is one word.</summary>
    private static bool IsKatakana(Rune letter) => letter.Value is (>= 'ァ' and <= 'ヺ') or 'ー';

    /// <summary>Kana, Han characters, and the punctuation and full-width forms that go with them.</summary>
    private static bool IsIdeographic(Rune letter) =>
        letter.Value is (>= 0x2E80 and <= 0x30FF) or (>= 0x3400 and <= 0x9FFF) or (>= 0xFF00 and <= 0xFFEF);
}

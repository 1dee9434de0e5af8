using System.Runtime.InteropServices;
using System.Text;

namespace Kestrova.Desktop.Text;

/// <summary>What decides where the letters of a label go. <paramref name="Room"/> is in UI units.</summary>
public readonly record struct TextRequest(string Text, Vector2 Room, float FontSize, bool IsBold, bool IsCentred, string LanguageCode);

/// <summary>A text broken into lines and shrunk until it fits. Setting it anew makes no garbage, as a running clock needs.</summary>
public sealed class TextBlock(FontBook fonts)
{
    /// <summary>The size below which text is hard to read.</summary>
    public const float READABLE_SIZE = 14;

    /// <summary>From one baseline to the next, at size 1.</summary>
    public const float LINE_PITCH = 1.32f;

    private const float LINE_INK_HEIGHT = 1.1f;
    private const float SMALLEST_SIZE = 5;
    private const float SHRINK_STEP = 0.5f;

    /// <summary>Where room is tight, as on a button, a text stays on one line if that leaves it this share of the size.</summary>
    private const float ONE_LINE_SHARE = 0.82f;
    private const float BALANCING_STEP = 0.96f;

    /// <summary>A line narrower than this share of the widest one looks left over.</summary>
    private const float STUB_SHARE = 0.4f;

    private readonly List<Letter> letters = [];
    private readonly List<Line> lines = [];
    private TextRequest request;
    private BreakQuality worstBreak;

    /// <summary>The size that fits, at most the one asked for.</summary>
    public float FontSize { get; private set; }

    /// <summary>The room that the text really takes.</summary>
    public Vector2 Extent => FontSize * new Vector2(WidestLine(), (lines.Count - 1) * LINE_PITCH + LINE_INK_HEIGHT);

    public ReadOnlySpan<Line> Lines => CollectionsMarshal.AsSpan(lines);

    public bool LacksGlyph => letters.Exists(letter => letter.Glyph.IsMissing && letter.Rune.Value != '\n');

    public ReadOnlySpan<Letter> LettersOf(Line line) => CollectionsMarshal.AsSpan(letters)[line.Start..line.End];

    public void Set(TextRequest wanted)
    {
        if (wanted == request)
        {
            return;
        }

        request = wanted;
        letters.Clear();
        var lastInk = default(Rune);
        foreach (var rune in request.Text.EnumerateRunes())
        {
            var breakBefore = letters.Count > 0 ? LineBreaks.Rate(lastInk, letters[^1].Rune, rune) : BreakQuality.Forbidden;
            letters.Add(new Letter(rune, fonts.Find(rune, request.LanguageCode, request.IsBold), breakBefore));
            lastInk = Rune.IsWhiteSpace(rune) ? lastInk : rune;
        }

        worstBreak = BreakQuality.Letter;
        Shrink();
        var fewest = lines.Count;
        if (fewest > 1 && !(Rewrap(BreakQuality.Clause, fewest) && !HasStub()) && !Rewrap(BreakQuality.Word, fewest + 1))
        {
            Rewrap(BreakQuality.Letter, fewest);
        }
    }

    /// <summary>Breaks only at places of this quality or better, and answers whether the text still fits.</summary>
    private bool Rewrap(BreakQuality worst, int mostLines)
    {
        worstBreak = worst;
        if (!Fits() || lines.Count > mostLines)
        {
            return false;
        }

        Balance();
        return true;
    }

    private bool HasStub()
    {
        foreach (var line in lines)
        {
            if (IsStub(line))
            {
                return true;
            }
        }

        return false;
    }

    private bool IsStub(Line line) => line.Width < STUB_SHARE * WidestLine();

    private void Shrink()
    {
        Wrap(float.PositiveInfinity);
        var unwrappedSize = MathF.Floor(request.Room.X / WidestLine() / SHRINK_STEP) * SHRINK_STEP;
        FontSize = request.FontSize;
        while (!Fits() && FontSize > SMALLEST_SIZE)
        {
            FontSize -= SHRINK_STEP;
        }

        var isTight = FontSize < request.FontSize || request.Room.Y < 3 * LINE_PITCH * FontSize;
        if (isTight && unwrappedSize < FontSize && unwrappedSize >= Math.Max(READABLE_SIZE, FontSize * ONE_LINE_SHARE))
        {
            FontSize = unwrappedSize;
            Wrap(float.PositiveInfinity);
        }
    }

    private bool Fits()
    {
        Wrap(request.Room.X / FontSize);
        return Extent.X <= request.Room.X && Extent.Y <= request.Room.Y;
    }

    /// <summary>
    /// Narrows the text for as long as that adds no line, so that no word is left alone on the last one.
    /// Centred text is evened out fully; other text only until it does not end in a stub.
    /// </summary>
    private void Balance()
    {
        var count = lines.Count;
        var width = WidestLine();
        for (; width > 1 && (request.IsCentred || IsStub(lines[^1])); width *= BALANCING_STEP)
        {
            Wrap(width * BALANCING_STEP);
            if (lines.Count > count || WidestLine() > width * BALANCING_STEP)
            {
                break;
            }
        }

        Wrap(width);
    }

    /// <summary>Fills each line as far as it goes. A word wider than the line overflows it.</summary>
    private void Wrap(float width)
    {
        lines.Clear();
        var (start, pen) = (0, 0f);
        var (breakAt, i) = (0, 0);
        while (i < letters.Count)
        {
            var letter = letters[i];
            breakAt = letter.BreakBefore >= worstBreak ? i : breakAt;
            pen += letter.Glyph.Advance;
            var isNewLine = letter.Rune.Value == '\n';
            if (isNewLine || (pen > width && !Rune.IsWhiteSpace(letter.Rune) && breakAt > start))
            {
                AddLine(start, isNewLine ? i : breakAt);
                start = i = isNewLine ? i + 1 : breakAt;
                pen = 0;
            }
            else
            {
                i++;
            }
        }

        AddLine(start, letters.Count);
    }

    private void AddLine(int start, int end)
    {
        while (end > start && Rune.IsWhiteSpace(letters[end - 1].Rune))
        {
            end--;
        }

        var width = 0f;
        for (var i = start; i < end; i++)
        {
            width += letters[i].Glyph.Advance;
        }

        lines.Add(new Line(start, end, width));
    }

    private float WidestLine()
    {
        var widest = 0f;
        foreach (var line in lines)
        {
            widest = Math.Max(widest, line.Width);
        }

        return widest;
    }

    public readonly record struct Letter(Rune Rune, Glyph Glyph, BreakQuality BreakBefore);

    /// <summary>A run of letters, and its width at size 1.</summary>
    public readonly record struct Line(int Start, int End, float Width);
}

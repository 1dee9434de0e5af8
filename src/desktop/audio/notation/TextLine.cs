using System.Globalization;

namespace Kestrova.Desktop.Audio;

/// <summary>A line of a score, recipe or instrument file: plain words, and settings written <c>name=value</c>.</summary>
internal sealed class TextLine
{
    private readonly string place;
    private readonly Dictionary<string, string> settings = [];

    private TextLine(string place, string[] tokens)
    {
        this.place = place;
        Words = [.. tokens.Where(token => !token.Contains('='))];
        foreach (var pair in tokens.Select(token => token.Split('=', 2)).Where(pair => pair.Length == 2))
        {
            settings[pair[0]] = pair[1];
        }
    }

    public string[] Words { get; }

    /// <summary>A comment starts at a word that starts with '#', so F#4 stays a note.</summary>
    public static IEnumerable<TextLine> Read(string source, string text) =>
        text.Split('\n')
            .Select(line => line.Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries))
            .Select(tokens => tokens.TakeWhile(token => token[0] != '#').ToArray())
            .Index()
            .Where(line => line.Item.Length > 0)
            .Select(line => new TextLine($"{source}, line {line.Index + 1}", line.Item));

    public string Word(int index) => index < Words.Length ? Words[index] : throw Error("a word is missing");

    public float NumberAt(int index) => Number(Word(index));

    public float Number(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw Error($"'{text}' is not a number");

    /// <summary>Takes a setting off the line, so that <see cref="RejectLeftovers"/> can catch a misspelt one.</summary>
    public string? Take(string name) => settings.Remove(name, out var value) ? value : null;

    public float Take(string name, float fallback) => Take(name) is { } value ? Number(value) : fallback;

    /// <summary>A setting of two numbers, <c>name=a,b</c>; two zeros when it is absent.</summary>
    public (float First, float Second) TakePair(string name) => Take(name)?.Split(',') switch
    {
        null => (0, 0),
        [var first, var second] => (Number(first), Number(second)),
        _ => throw Error($"'{name}' takes two numbers"),
    };

    public void RejectLeftovers()
    {
        if (settings.Count > 0)
        {
            throw Error($"unknown setting '{settings.Keys.First()}'");
        }
    }

    public FormatException Error(string problem) => new($"{place}: {problem}");
}

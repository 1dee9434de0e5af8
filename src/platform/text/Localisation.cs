using System.Text.Json;

namespace Kestrova.Platform;

/// <summary>The texts of assets/text, by term. A term that a language lacks falls back to English.</summary>
public sealed class Localisation(AssetFolder assets, ILog log)
{
    private const string FALLBACK_CODE = "en";

    private readonly Dictionary<string, Dictionary<string, string>> tables = [];

    public string CurrentLanguageCode { get; set; } = FALLBACK_CODE;

    public string Text(string term) => Text(term, CurrentLanguageCode);

    private string Text(string term, string code)
    {
        var table = Table(code);
        if (!table.TryGetValue(term, out var text))
        {
            // The stand-in is remembered, so that the gap is logged once and not on every frame.
            log.Warning($"No text for \"{term}\" in {code}.");
            table[term] = text = code == FALLBACK_CODE ? term : Text(term, FALLBACK_CODE);
        }

        return text;
    }

    private Dictionary<string, string> Table(string code)
    {
        if (!tables.TryGetValue(code, out var table))
        {
            tables[code] = table = Read($"text/{code}.json");
        }

        return table;
    }

    private Dictionary<string, string> Read(string path)
    {
        try
        {
            using var document = JsonDocument.Parse(assets.ReadText(path));
            return document.RootElement.EnumerateObject().ToDictionary(term => term.Name, term => term.Value.ToString());
        }
        catch (Exception fault) when (fault is IOException or JsonException)
        {
            log.Error($"Cannot read {path}: {fault.Message}");
            return [];
        }
    }
}

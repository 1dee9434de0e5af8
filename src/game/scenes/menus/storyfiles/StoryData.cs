using System.Text.Json;

namespace Kestrova.Game.Menus;

/// <summary>The parts of one chapter and a cursor over them. A file that cannot be read gives a chapter without parts.</summary>
public sealed class StoryData(StoryChapter chapter, string partsJson, ILog log)
{
    private const string TEXT_PART = "TextPart";

    private static readonly JsonSerializerOptions FileForm = new() { IncludeFields = true, RespectNullableAnnotations = true };

    public readonly StoryChapter chapter = chapter;
    public readonly IReadOnlyList<Part> parts = Read(partsJson, log);

    /// <summary>The part to show next.</summary>
    public int index;

    public bool IsStoryDone() => parts.Count == 0 || index >= parts.Count;

    public Part? GetCurrentPart() => parts.ElementAtOrDefault(index);

    public bool IsIndexTextPart() => GetCurrentPart()?.type == TEXT_PART;

    /// <summary>The parts from the cursor up to the next interrupt.</summary>
    public IEnumerable<Part> RestOfMessage() => parts.Skip(index).TakeWhile(part => !part.interrupt);

    private static List<Part> Read(string partsJson, ILog log)
    {
        if (Parse(partsJson) is { } parts && parts.TrueForAll(part => part is not null))
        {
            return parts;
        }

        log.Error("Failed to deserialize parts JSON.");
        return [];
    }

    private static List<Part>? Parse(string partsJson)
    {
        try
        {
            return JsonSerializer.Deserialize<List<Part>>(partsJson, FileForm);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Kestrova.Platform;

/// <summary>The store on disk: a flat JSON object, a copy of the last good one, and any damaged ones set aside.</summary>
public sealed class SaveFile(IStorage storage, ILog log)
{
    public const string NAME = "save.json";
    public const string FALLBACK_NAME = "save.last-good.json";

    // The values are JSON texts themselves; the default encoder would spell each of their quotes in six characters.
    private static readonly JsonWriterOptions WriterOptions =
        new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly ArrayBufferWriter<byte> buffer = new();

    /// <summary>The files that could not be read, or not all understood. One that is there is set aside before it is written.</summary>
    private readonly HashSet<string> doubtful = [];

    internal void ReportDamage() => storage.Perform(() => doubtful.Add(NAME));

    internal OrderedDictionary<string, object> Read()
    {
        if (TryRead(NAME) is { } values)
        {
            return values;
        }

        var fallback = TryRead(FALLBACK_NAME);
        if (storage.Exists(NAME) || fallback is not null)
        {
            log.Warning($"{NAME} cannot be read; going on from {(fallback is null ? "an empty save" : "the last good save")}.");
        }

        return fallback ?? [];
    }

    internal void Write(KeyValuePair<string, object>[] values) => storage.Perform(() => WriteNow(values));

    private static bool IsStorageFault(Exception fault) => fault is IOException or UnauthorizedAccessException;

    private void WriteNow(KeyValuePair<string, object>[] values)
    {
        try
        {
            if (values.Length == 0 && storage.Exists(FALLBACK_NAME))
            {
                storage.Delete(FALLBACK_NAME);
            }

            var bytes = Encode(values);
            Replace(NAME, bytes);
            if (values.Length > 0)
            {
                Replace(FALLBACK_NAME, bytes);
            }
        }
        catch (Exception fault) when (IsStorageFault(fault))
        {
            log.Error($"Cannot save: {fault.Message}");
        }
    }

    private void Replace(string name, ReadOnlySpan<byte> bytes)
    {
        if (doubtful.Contains(name) && storage.Exists(name))
        {
            SetAside(name);
            doubtful.Remove(name);
        }

        // A file that seems absent stays in doubt until a write succeeds: its folder may only be out of reach.
        storage.Write(name, bytes);
        doubtful.Remove(name);
    }

    /// <summary>Copies rather than moves where it can, so that a write that fails next leaves the old save in its place.</summary>
    private void SetAside(string name)
    {
        var asideName = Enumerable.Range(1, int.MaxValue - 1).Select(number => $"save.damaged-{number}.json")
            .First(candidate => !storage.Exists(candidate));
        if (TryReadBytes(name) is { } bytes)
        {
            storage.Write(asideName, bytes);
        }
        else
        {
            storage.Rename(name, asideName);
        }
    }

    private byte[]? TryReadBytes(string name)
    {
        try
        {
            return storage.Exists(name) ? storage.Read(name) : null;
        }
        catch (Exception fault) when (IsStorageFault(fault))
        {
            return null;
        }
    }

    private OrderedDictionary<string, object>? TryRead(string name)
    {
        try
        {
            // Read as a stream, which passes over the byte-order mark that some editors add.
            using var document = JsonDocument.Parse(new MemoryStream(TryReadBytes(name) ?? []));
            var values = new OrderedDictionary<string, object>();
            foreach (var member in document.RootElement.EnumerateObject())
            {
                values[member.Name] = Decode(member.Value);
            }

            return values;
        }
        catch (Exception fault) when (fault is JsonException or InvalidOperationException)
        {
            storage.Perform(() => doubtful.Add(name));
            return null;
        }
    }

    /// <summary>A value that is neither number nor string becomes an empty text, which reads as no number and no record.</summary>
    private object Decode(JsonElement value)
    {
        try
        {
            if (value.ValueKind == JsonValueKind.String)
            {
                return value.GetString()!;
            }

            if (value.TryGetDouble(out var number) && double.IsFinite(number))
            {
                return number;
            }
        }
        catch (InvalidOperationException)
        {
            // Another kind of value, or a string with a broken escape.
        }

        ReportDamage();
        return "";
    }

    private ReadOnlySpan<byte> Encode(KeyValuePair<string, object>[] values)
    {
        buffer.ResetWrittenCount();
        using var writer = new Utf8JsonWriter(buffer, WriterOptions);
        writer.WriteStartObject();
        foreach (var (key, value) in values)
        {
            if (value is double number)
            {
                writer.WriteNumber(key, number);
            }
            else
            {
                writer.WriteString(key, (string)value);
            }
        }

        writer.WriteEndObject();
        writer.Flush();
        return buffer.WrittenSpan;
    }
}

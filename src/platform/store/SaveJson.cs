using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Kestrova.Platform;

/// <summary>
/// The save's bytes: one flat JSON object of numbers and strings, in the layout the game writes. A file that is no such
/// object is cut short or is no save; a value that is neither number nor string, or a key written twice, is damage.
/// </summary>
internal sealed class SaveJson
{
    // The values are JSON texts themselves; the default encoder would spell each of their quotes in six characters.
    private static readonly JsonWriterOptions WriterOptions =
        new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly ArrayBufferWriter<byte> buffer = new();

    /// <summary>Null for a file that is no JSON object. A key written twice keeps its first value, as the store wrote it first.</summary>
    public static OrderedDictionary<string, object>? Parse(byte[] bytes, out bool isDamaged)
    {
        isDamaged = false;
        try
        {
            // Read as a stream, which passes over the byte-order mark that some editors add.
            using var document = JsonDocument.Parse(new MemoryStream(bytes));
            var values = new OrderedDictionary<string, object>();
            foreach (var member in document.RootElement.EnumerateObject())
            {
                var value = Decode(member.Value, ref isDamaged);
                isDamaged |= !values.TryAdd(member.Name, value);
            }

            return values;
        }
        catch (Exception fault) when (fault is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The bytes as the game writes them; valid until the next call.</summary>
    public ReadOnlySpan<byte> Encode(KeyValuePair<string, object>[] values)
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

    /// <summary>A value that is neither number nor string becomes an empty text, which reads as no number and no record.</summary>
    private static object Decode(JsonElement value, ref bool isDamaged)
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

        isDamaged = true;
        return "";
    }
}

using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Kestrova.Game.Core;

/// <summary>Keeps each record as JSON under its key, so that a record that will not read counts as damage.</summary>
internal static class RecordStoreExtensions
{
    public static void SetRecord<T>(this KeyValueStore store, string key, T record) =>
        store.SetString(key, JsonSerializer.Serialize(record, Form<T>()));

    /// <summary>Null when there is none, or when it cannot be read or makes no sense; the damage is then reported.</summary>
    public static T? GetRecord<T>(this KeyValueStore store, string key, Func<T, bool> isSound)
        where T : class
    {
        if (store.GetString(key) is not { Length: > 0 } text)
        {
            return null;
        }

        if (Parse<T>(text) is { } record && isSound(record))
        {
            return record;
        }

        store.ReportDamage();
        return null;
    }

    private static T? Parse<T>(string text)
    {
        try
        {
            return JsonSerializer.Deserialize(text, Form<T>());
        }
        catch (JsonException)
        {
            return default;
        }
    }

    private static JsonTypeInfo<T> Form<T>() => (JsonTypeInfo<T>)RecordJson.Default.GetTypeInfo(typeof(T))!;
}

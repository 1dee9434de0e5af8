using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Kestrova.Game.Core;

/// <summary>The stored form of the records: one JSON text under one key.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true, AllowDuplicateProperties = false)]
[JsonSerializable(typeof(Blueprint))]
[JsonSerializable(typeof(Squad))]
[JsonSerializable(typeof(PermanentUpgrade))]
[JsonSerializable(typeof(SorvaneHistory))]
[JsonSerializable(typeof(SettingsDataManager.LanguageSet))]
[JsonSerializable(typeof(List<int>))]
internal sealed partial class RecordJson : JsonSerializerContext;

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

using System.Text.Json.Serialization;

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

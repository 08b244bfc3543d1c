using System.Text.Json.Serialization;

/// <summary>
/// How level records meet JSON, generated at build time: public fields by their own names, other
/// members ignored. Computed properties, such as a level's column count, are never written.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, IgnoreReadOnlyProperties = true)]
[JsonSerializable(typeof(LevelData))]
[JsonSerializable(typeof(ItemsWrapper<LevelInfo>))]
[JsonSerializable(typeof(ItemsWrapper<LevelData>))]
[JsonSerializable(typeof(ItemsWrapper<SlotData>))]
internal partial class RecordJson : JsonSerializerContext;

using System.Text.Json.Serialization;

/// <summary>How a made level's file meets JSON, generated at build time, as level records do.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, IgnoreReadOnlyProperties = true)]
[JsonSerializable(typeof(MyLevelFile))]
internal partial class MyLevelJson : JsonSerializerContext;

using System.Text.Json.Serialization;

/// <summary>The JSON of the kept boards' file, made at build time.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(KeptBoardsFile))]
internal sealed partial class KeptBoardsJson : JsonSerializerContext;

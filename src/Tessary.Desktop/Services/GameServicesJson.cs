using System.Text.Json.Serialization;

namespace Tessary.Desktop.Services;

/// <summary>The JSON form of gameservices.json, made at build time so no reflection is needed to read or write it.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(GameServicesRecords))]
internal sealed partial class GameServicesJson : JsonSerializerContext;

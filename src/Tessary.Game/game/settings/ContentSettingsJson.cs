using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>The JSON of the game's own small settings files (theme colours, links, feedback), generated at build time.</summary>
[JsonSerializable(typeof(Dictionary<string, JsonElement>))]
[JsonSerializable(typeof(LinkSettings))]
[JsonSerializable(typeof(FeedbackSettings))]
internal partial class ContentSettingsJson : JsonSerializerContext;

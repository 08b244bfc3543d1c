using System.Text.Json.Serialization;

namespace Tessary.Engine;

/// <summary>The text tables' JSON, generated at build time: one flat object of key to text.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal partial class TextTableJson : JsonSerializerContext;

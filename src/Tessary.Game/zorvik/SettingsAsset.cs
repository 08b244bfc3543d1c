using System.Text.Json;
using System.Text.Json.Serialization;
using Tessary.Engine;

namespace Zorvik;

/// <summary>
/// Reads a settings asset from a JSON resource: public fields by their own names, enumerations by
/// name. Members the file leaves out keep the asset's initial values; a missing or unreadable file
/// gives a new asset, with one log line.
/// </summary>
public static class SettingsAsset
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        RespectNullableAnnotations = true,
        Converters = { new JsonStringEnumConverter(), new ListsWithoutNulls() },
    };

    public static T Load<T>(Engine engine, string path) where T : new()
    {
        var text = engine.Resources.LoadText(path);
        if (text == null)
        {
            engine.Log.Info($"Settings asset \"{path}\" is missing; initial values are used.");
            return new T();
        }
        try
        {
            var asset = JsonSerializer.Deserialize<T>(text, Options);
            if (asset != null) return asset;
            engine.Log.Info($"Settings asset \"{path}\" is empty; initial values are used.");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            engine.Log.Info($"Settings asset \"{path}\" could not be read ({e.Message}); initial values are used.");
        }
        return new T();
    }

    /// <summary>A null entry in a list is as bad as a null member: the file is refused rather than crash a reader later.</summary>
    private sealed class ListsWithoutNulls : JsonConverterFactory
    {
        public override bool CanConvert(Type type) =>
            type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && !type.GetGenericArguments()[0].IsValueType;

        public override JsonConverter CreateConverter(Type type, JsonSerializerOptions options) =>
            (JsonConverter)Activator.CreateInstance(typeof(ListConverter<>).MakeGenericType(type.GetGenericArguments()[0]))!;

        private sealed class ListConverter<T> : JsonConverter<List<T>> where T : class
        {
            public override List<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
            {
                if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"Expected a list, found {reader.TokenType}.");
                var list = new List<T>();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    list.Add(JsonSerializer.Deserialize<T>(ref reader, options) ?? throw new JsonException("A list holds a null entry."));
                return list;
            }

            public override void Write(Utf8JsonWriter writer, List<T> value, JsonSerializerOptions options) =>
                throw new NotSupportedException("Settings assets are only read.");
        }
    }
}

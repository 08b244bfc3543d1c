using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

/// <summary>Reads and writes an array of level records (<see cref="LevelInfo"/>, <see cref="LevelData"/>, <see cref="SlotData"/>) wrapped in an object under "items".</summary>
public static class JSONHelper
{
    private static readonly JsonSerializerOptions Indented = new(RecordJson.Default.Options) { WriteIndented = true };

    /// <summary>Throws <see cref="JsonException"/> on malformed text; <see cref="LevelJson"/> is the forgiving reader.</summary>
    public static T[] FromJson<T>(string json)
    {
        var wrapper = JsonSerializer.Deserialize(json, Wrapper<T>(RecordJson.Default.Options));
        return wrapper?.items ?? [];
    }

    public static string ToJson<T>(T[] array) => ToJson(array, prettyPrint: false);

    public static string ToJson<T>(T[] array, bool prettyPrint)
    {
        var wrapper = new ItemsWrapper<T> { items = array };
        return JsonSerializer.Serialize(wrapper, Wrapper<T>(prettyPrint ? Indented : RecordJson.Default.Options));
    }

    /// <summary>Throws <see cref="NotSupportedException"/> for an element type that is not a level record.</summary>
    private static JsonTypeInfo<ItemsWrapper<T>> Wrapper<T>(JsonSerializerOptions options) =>
        (JsonTypeInfo<ItemsWrapper<T>>)options.GetTypeInfo(typeof(ItemsWrapper<T>));
}

using System.Text.Json;

/// <summary>Reads and writes an array of records wrapped in an object under "items".</summary>
public static class JSONHelper
{
    /// <summary>Throws <see cref="JsonException"/> on malformed text; <see cref="LevelJson"/> is the forgiving reader.</summary>
    public static T[] FromJson<T>(string json)
    {
        var wrapper = JsonSerializer.Deserialize<ItemsWrapper<T>>(json, RecordJsonOptions.Compact);
        return wrapper?.items ?? [];
    }

    public static string ToJson<T>(T[] array) => ToJson(array, prettyPrint: false);

    public static string ToJson<T>(T[] array, bool prettyPrint)
    {
        var wrapper = new ItemsWrapper<T> { items = array };
        return JsonSerializer.Serialize(wrapper, prettyPrint ? RecordJsonOptions.Indented : RecordJsonOptions.Compact);
    }
}

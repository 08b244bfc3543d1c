using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Tessary.Engine;

namespace Zorvik;

/// <summary>
/// Reads a settings asset from a JSON resource: public fields by their own names, enumerations by
/// name. Members the file leaves out keep the asset's initial values; a missing or unreadable file
/// gives a new asset, with one log line.
/// </summary>
public static class SettingsAsset
{
    public static T Load<T>(Engine engine, string path) where T : new()
    {
        var type = TypeOf<T>();
        var text = engine.Resources.LoadText(path);
        if (text == null)
        {
            engine.Log.Info($"Settings asset \"{path}\" is missing; initial values are used.");
            return new T();
        }
        try
        {
            var asset = JsonSerializer.Deserialize(text, type);
            if (asset != null) return asset;
            engine.Log.Info($"Settings asset \"{path}\" is empty; initial values are used.");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            engine.Log.Info($"Settings asset \"{path}\" could not be read ({e.Message}); initial values are used.");
        }
        return new T();
    }

    /// <summary>Throws <see cref="NotSupportedException"/> for a type that <see cref="SettingsAssetJson"/> does not list.</summary>
    private static JsonTypeInfo<T> TypeOf<T>() => (JsonTypeInfo<T>)SettingsAssetJson.Default.Options.GetTypeInfo(typeof(T));
}

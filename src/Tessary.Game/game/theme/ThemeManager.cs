using System.Text.Json;
using Tessary.Engine;

/// <summary>
/// The colours that follow the light or dark mode, and the five group colours. The colours come
/// from the theme settings as soon as the manager exists, the way an editor's values would, so
/// elements created before the manager's own start already get them. The mode itself is never
/// held here: every query reads the stored dark option.
/// </summary>
public class ThemeManager : Component
{
    private const string SettingsResource = "Settings/Theme";

    public float UpdateDuration = 0.5f;
    public Color DefaultLight;
    public Color DefaultDark;
    public Color ClearLight;
    public Color ClearDark;
    public Color Green;
    public Color Red;
    public Color Yellow;
    public Color Violet;
    public Color Blue;

    public ThemeManager()
    {
        if (Engine.HasCurrent) ReadSettings(Engine.Current);
    }

    public static ThemeManager? Instance => SingleInstance.Find<ThemeManager>();

    /// <summary>Raised once after each change of the dark option.</summary>
    public event Action? OnUpdateTheme;

    public void Initialize() => Engine.Log.Info("Initialize " + nameof(ThemeManager) + "...");

    public Color GetDefaultColor(bool isreverse) => UseDark(isreverse) ? DefaultDark : DefaultLight;

    public Color GetClearColor(bool isreverse) => UseDark(isreverse) ? ClearDark : ClearLight;

    public Color GetClearTextColor(bool isreverse) => UseDark(isreverse) ? Red : Blue;

    public Color GetGroupColor(int group) => group switch
    {
        1 => Red,
        2 => Blue,
        3 => Yellow,
        4 => Green,
        5 => Violet,
        _ => GetDefaultColor(false),
    };

    /// <summary>Only the option manager calls this, right after storing the dark option.</summary>
    internal void RaiseUpdateTheme() => OnUpdateTheme?.Invoke();

    private static bool UseDark(bool isreverse) => (OptionManager.Instance?.EnableDark ?? false) != isreverse;

    private void ReadSettings(Engine engine)
    {
        var text = engine.Resources.LoadText(SettingsResource);
        Dictionary<string, JsonElement>? values = null;
        try { if (text != null) values = JsonSerializer.Deserialize(text, ContentSettingsJson.Default.DictionaryStringJsonElement); }
        catch (JsonException) { }
        if (values == null)
        {
            engine.Log.Info($"The theme colours could not be read from {SettingsResource}.");
            return;
        }

        if (values.TryGetValue(nameof(UpdateDuration), out var duration) && duration.ValueKind == JsonValueKind.Number)
            UpdateDuration = duration.GetSingle();
        DefaultLight = ReadColor(engine, values, nameof(DefaultLight));
        DefaultDark = ReadColor(engine, values, nameof(DefaultDark));
        ClearLight = ReadColor(engine, values, nameof(ClearLight));
        ClearDark = ReadColor(engine, values, nameof(ClearDark));
        Green = ReadColor(engine, values, nameof(Green));
        Red = ReadColor(engine, values, nameof(Red));
        Yellow = ReadColor(engine, values, nameof(Yellow));
        Violet = ReadColor(engine, values, nameof(Violet));
        Blue = ReadColor(engine, values, nameof(Blue));
    }

    private static Color ReadColor(Engine engine, Dictionary<string, JsonElement> values, string key)
    {
        if (values.TryGetValue(key, out var value) && value.ValueKind == JsonValueKind.String &&
            Color.TryParseHex(value.GetString(), out var color))
            return color;
        engine.Log.Info($"The theme colour {key} is missing from {SettingsResource}.");
        return Color.Black;
    }
}

using Tessary.Engine;

namespace Zorvik.Save;

/// <summary>The only access to the stored settings. Nothing is cached: every read asks the store,
/// every write is saved at once so a setting survives the game ending right after it.</summary>
public static class SaveData
{
    private static SettingsStore Store => Engine.Current.Settings;

    /// <summary>Marks an integer key that only grows, so a merge with another program's save keeps the larger value.</summary>
    public static void KeepLargest(string key) => Store.KeepLargest(key);

    public static int GetInt(string key, int defaultvalue) => Store.GetInt(key, defaultvalue);

    public static int SetInt(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Save();
        return Store.GetInt(key, value);
    }

    public static bool GetBool(string key, bool defaultvalue) => Store.GetInt(key, defaultvalue ? 1 : 0) == 1;

    public static bool SetBool(string key, bool value) => SetInt(key, value ? 1 : 0) == 1;

    public static float GetFloat(string key, float defaultvalue) => Store.GetFloat(key, defaultvalue);

    public static float SetFloat(string key, float value)
    {
        Store.SetFloat(key, value);
        Store.Save();
        return Store.GetFloat(key, value);
    }

    public static string GetString(string key, string defaultvalue) => Store.GetString(key, defaultvalue);

    public static string SetString(string key, string value)
    {
        Store.SetString(key, value);
        Store.Save();
        return Store.GetString(key, value);
    }
}

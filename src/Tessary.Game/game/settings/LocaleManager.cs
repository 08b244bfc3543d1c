using Tessary.Engine;

/// <summary>Texts of the current language by key.</summary>
public class LocaleManager : Component
{
    public static LocaleManager? Instance => SingleInstance.Find<LocaleManager>();

    /// <summary>The text of <paramref name="key"/>; empty when the current language has none.</summary>
    public string GetText(string key) => Engine.Localization.GetText(key);
}

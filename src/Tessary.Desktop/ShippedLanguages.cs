namespace Tessary.Desktop;

/// <summary>The languages the game has text tables for: one file content/Locales/CODE.json each.</summary>
public static class ShippedLanguages
{
    public static IReadOnlyList<string> In(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, "Locales");
        if (!Directory.Exists(folder)) return [];
        return Directory.EnumerateFiles(folder, "*.json")
            .Select(file => Path.GetFileNameWithoutExtension(file).ToLowerInvariant())
            .Order(StringComparer.Ordinal)
            .ToList();
    }
}

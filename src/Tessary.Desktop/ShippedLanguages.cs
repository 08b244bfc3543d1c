using Tessary.Engine;

namespace Tessary.Desktop;

/// <summary>The languages the game has text tables for: one file content/Locales/CODE.json each, CODE as the text tables name it (de, pt_BR).</summary>
public static class ShippedLanguages
{
    public static IReadOnlyList<string> In(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, "Locales");
        if (!Directory.Exists(folder)) return [];
        return Directory.EnumerateFiles(folder, "*.json")
            .Select(file => Localization.Canonical(Path.GetFileNameWithoutExtension(file)))
            .OfType<string>()
            .Order(StringComparer.Ordinal)
            .ToList();
    }
}

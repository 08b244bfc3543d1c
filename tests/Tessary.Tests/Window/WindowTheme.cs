using System.Globalization;
using System.Text.Json;

namespace Tessary.Tests.Window;

/// <summary>The colours the program should draw in one mode, as "#RRGGBB", read from the theme settings it ships with:
/// the background, the ink drawn on it, the dialogs' panels and the five group colours.</summary>
public sealed record WindowTheme(string Background, string Ink, string Panel, string[] Groups)
{
    private static readonly string[] GroupNames = ["Red", "Blue", "Yellow", "Green", "Violet"];

    public static WindowTheme Load(bool dark)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(DesktopProgram.ContentPath("Settings", "Theme.json")));
        string Read(string name) => document.RootElement.GetProperty(name).GetString()![..7];
        var (light, ink) = (Read("DefaultLight"), Read("DefaultDark"));
        return new WindowTheme(dark ? ink : light, dark ? light : ink, Read(dark ? "ClearDark" : "ClearLight"), GroupNames.Select(Read).ToArray());
    }

    /// <summary>Colour group 1 to 5.</summary>
    public string Group(int group) => Groups[group - 1];

    /// <summary><paramref name="over"/> with <paramref name="alpha"/> drawn on <paramref name="under"/>.</summary>
    public static string Blend(string under, string over, float alpha)
    {
        var a = Convert.FromHexString(under[1..]);
        var b = Convert.FromHexString(over[1..]);
        return "#" + string.Concat(a.Zip(b, (x, y) => ((int)MathF.Round(x + (y - x) * alpha)).ToString("X2", CultureInfo.InvariantCulture)));
    }
}

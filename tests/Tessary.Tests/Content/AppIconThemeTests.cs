/*
 * Draws the window icon from content folders whose theme file is missing or damaged, and checks
 * that the size still holds and the first tile comes out opaque black.
 */
using Raylib_cs;
using Tessary.Desktop;

namespace Tessary.Tests.Content;

/// <summary>The window's icon reads the theme's colours itself; a damaged theme must fall back as the scene's does, never stop the game.</summary>
public sealed class AppIconThemeTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("tessary-icon-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Each row pairs a label, used only in the failure message, with the theme's text; null means
    /// no theme file is written at all, though its Settings folder still exists.
    /// </summary>
    public static TheoryData<string, string?> DamagedThemes => new()
    {
        { "missing", null },
        { "not JSON", "{\"Red\": \"#C03520FF\"" },
        { "a list", "[\"#C03520FF\"]" },
        { "a colour of another type", "{\"Red\": 5, \"Blue\": true}" },
        { "not a colour", "{\"Red\": \"#zz\", \"Blue\": \"\"}" },
    };

    [Theory]
    [MemberData(nameof(DamagedThemes))]
    public void ADamagedThemeDrawsTheTilesInBlack(string what, string? theme)
    {
        Directory.CreateDirectory(Path.Combine(root, "Settings"));
        if (theme != null) File.WriteAllText(Path.Combine(root, "Settings", "Theme.json"), theme);

        var icon = AppIcon.Draw(64, root);
        // The image lives in native memory, which the garbage collector does not free, so it is
        // unloaded even when an assertion throws.
        try
        {
            Assert.Equal((64, 64), (icon.Width, icon.Height));
            var first = Raylib.GetImageColor(icon, 16, 16);
            Assert.True((first.R, first.G, first.B, first.A) == (0, 0, 0, 255), $"{what}: the first tile is {first.R},{first.G},{first.B},{first.A}");
        }
        finally { Raylib.UnloadImage(icon); }
    }
}

/*
 * Checks which colours the theme hands out: the configured values, the choice between light and
 * dark, and the colours of tile groups. Most tests build a GameWorld, set the dark option and
 * compare a getter's result with a field of the same ThemeManager, so only the first test pins
 * actual colour values. The missing-settings test uses a bare engine over an empty temporary
 * folder instead.
 */
using Tessary.Engine;
using Tessary.Tests.Engine;

namespace Tessary.Tests.Game;

public sealed class ThemeManagerTests : IDisposable
{
    /// <summary>
    /// Each test case gets its own empty folder, which xUnit removes through Dispose after the
    /// case, whether it passed or failed.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tessary-theme-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void The_colours_are_those_of_the_theme_settings()
    {
        var world = new GameWorld();

        Assert.Equal(Hex("#F7F3EC"), world.Theme.DefaultLight);
        Assert.Equal(Hex("#1E2430"), world.Theme.DefaultDark);
        Assert.Equal(Hex("#0D38AA"), world.Theme.Blue);
        Assert.Equal(0.5f, world.Theme.UpdateDuration);
    }

    [Fact]
    public void Missing_theme_settings_are_logged()
    {
        var test = new TestEngine(contentRoot: folder.FullName);
        // Adding the component is enough to trigger the message; the test neither initialises nor
        // steps anything.
        new SceneObject("Theme").AddComponent<ThemeManager>();

        Assert.Contains("The theme colours could not be read from Settings/Theme.", test.Log.Lines);
    }

    /// <summary>
    /// Dark and reverse cancel out: true with true gives DefaultLight, just as false with false
    /// does, while either one alone gives DefaultDark.
    /// </summary>
    [Theory]
    [InlineData(false, false, "DefaultLight", "ClearLight", "Blue")]
    [InlineData(false, true, "DefaultDark", "ClearDark", "Red")]
    [InlineData(true, false, "DefaultDark", "ClearDark", "Red")]
    [InlineData(true, true, "DefaultLight", "ClearLight", "Blue")]
    public void The_mode_colours_take_the_other_mode_when_exactly_one_of_dark_and_reverse_holds(
        bool dark, bool isreverse, string defaultColor, string clearColor, string clearTextColor)
    {
        var world = new GameWorld();
        // The option is set after the world is built, so the getters must follow its present
        // value.
        world.Options.EnableDark = dark;

        Assert.Equal(Named(world.Theme, defaultColor), world.Theme.GetDefaultColor(isreverse));
        Assert.Equal(Named(world.Theme, clearColor), world.Theme.GetClearColor(isreverse));
        Assert.Equal(Named(world.Theme, clearTextColor), world.Theme.GetClearTextColor(isreverse));
    }

    /// <summary>
    /// Groups 1 to 5 have their own colours. The values 0, 6 and -1 lie just outside or below that
    /// range and must fall back to the mode's default without throwing.
    /// </summary>
    [Theory]
    [InlineData(1, false, "Red")]
    [InlineData(2, true, "Blue")]
    [InlineData(3, false, "Yellow")]
    [InlineData(4, true, "Green")]
    [InlineData(5, false, "Violet")]
    [InlineData(0, false, "DefaultLight")]
    [InlineData(0, true, "DefaultDark")]
    [InlineData(6, false, "DefaultLight")]
    [InlineData(-1, true, "DefaultDark")]
    public void Group_colours_are_fixed_and_any_other_group_takes_the_mode_default(int group, bool dark, string expected)
    {
        var world = new GameWorld();
        world.Options.EnableDark = dark;

        Assert.Equal(Named(world.Theme, expected), world.Theme.GetGroupColor(group));
    }

    private static Color Hex(string text)
    {
        Assert.True(Color.TryParseHex(text, out var color));
        return color;
    }

    /// <summary>
    /// Reflection finds public fields by the names in the InlineData rows, so renaming a colour
    /// field breaks these tests at run time, not at compile time.
    /// </summary>
    private static Color Named(ThemeManager theme, string name) =>
        (Color)typeof(ThemeManager).GetField(name)!.GetValue(theme)!;
}

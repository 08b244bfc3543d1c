/*
 * Checks the shipped theme's colours against measured limits, so that an edit to the theme cannot
 * make tiles hard to tell apart. Each test loads the theme afresh, turns the named entries into
 * colours and compares them by colour difference, contrast ratio or lightness. The pair tests take
 * their rows from the arrays of names, so a name added to an array is covered without a new test.
 */
using System.Text.Json;
using Xunit;

namespace Tessary.Tests.Content;

public class ThemeColoursTests
{
    /// <summary>
    /// Serves in two directions: the least difference between colours that must be told apart, and
    /// the most a clear colour may stray from its own base.
    /// </summary>
    private const double MinimumDifference = 20;

    private static readonly string[] Groups = ["Red", "Blue", "Yellow", "Green", "Violet"];

    private static readonly string[] Bases = ["DefaultLight", "DefaultDark"];

    private static readonly string[] AllColours = [.. Bases, "ClearLight", "ClearDark", .. Groups];

    /// <summary>
    /// Each unordered pair comes once, as the inner index starts past the outer: five groups give 4
    /// + 3 + 2 + 1 = 10 rows, with no group set against itself.
    /// </summary>
    public static TheoryData<string, string> GroupPairs()
    {
        var pairs = new TheoryData<string, string>();
        for (var i = 0; i < Groups.Length; i++)
        {
            for (var j = i + 1; j < Groups.Length; j++)
            {
                pairs.Add(Groups[i], Groups[j]);
            }
        }

        return pairs;
    }

    /// <summary>
    /// The full product of groups and bases: 5 × 2 = 10 rows.
    /// </summary>
    public static TheoryData<string, string> GroupsOnBases()
    {
        var pairs = new TheoryData<string, string>();
        foreach (var group in Groups)
        {
            foreach (var background in Bases)
            {
                pairs.Add(group, background);
            }
        }

        return pairs;
    }

    [Fact]
    public void Every_colour_is_an_opaque_rgba_value()
    {
        var theme = LoadTheme();

        Assert.All(AllColours, name => Assert.Equal(255, Colour(theme, name).A));
    }

    [Fact]
    public void Light_and_dark_bases_contrast_strongly()
    {
        var theme = LoadTheme();

        var ratio = SrgbColour.ContrastRatio(Colour(theme, "DefaultLight"), Colour(theme, "DefaultDark"));

        Assert.True(ratio >= 7, $"contrast {ratio:0.00} is below 7");
    }

    [Theory]
    [MemberData(nameof(GroupPairs))]
    public void Group_colours_are_told_apart(string first, string second)
    {
        AssertDistinct(LoadTheme(), first, second);
    }

    // Lightness alone tells any two apart, for a player who cannot tell their hues: CIE L* at least 14
    // apart, which is also a luminance contrast of at least 1.5.
    [Theory]
    [MemberData(nameof(GroupPairs))]
    public void Group_colours_differ_clearly_in_lightness(string first, string second)
    {
        var theme = LoadTheme();
        var (a, b) = (Colour(theme, first), Colour(theme, second));

        var lightness = Math.Abs(a.ToLab().L - b.ToLab().L);
        var contrast = SrgbColour.ContrastRatio(a, b);

        Assert.True(lightness >= 14, $"{first} and {second} differ by only {lightness:0.0} in L*");
        Assert.True(contrast >= 1.5, $"{first} and {second} stand only {contrast:0.00}:1 apart");
    }

    [Theory]
    [MemberData(nameof(GroupsOnBases))]
    public void Group_colours_stand_out_from_both_bases(string group, string background)
    {
        AssertDistinct(LoadTheme(), group, background);
    }

    // A clear colour is a tint of its own mode's base; swapping the two would put light
    // tiles on the dark background.
    [Theory]
    [InlineData("ClearLight", "DefaultLight", "DefaultDark")]
    [InlineData("ClearDark", "DefaultDark", "DefaultLight")]
    public void Clear_colour_is_a_visible_tint_of_its_own_base(string clear, string ownBase, string otherBase)
    {
        var theme = LoadTheme();

        var toOwn = SrgbColour.DeltaE(Colour(theme, clear), Colour(theme, ownBase));
        var toOther = SrgbColour.DeltaE(Colour(theme, clear), Colour(theme, otherBase));

        // Both ends count as inside: below 2 the tint would hardly show, and above 20 it would
        // pass for a colour of its own.
        Assert.InRange(toOwn, 2, MinimumDifference);
        Assert.True(toOwn < toOther, $"{clear} is nearer {otherBase} than {ownBase}");
    }

    private static void AssertDistinct(JsonElement theme, string first, string second)
    {
        var difference = SrgbColour.DeltaE(Colour(theme, first), Colour(theme, second));

        Assert.True(difference >= MinimumDifference, $"{first} and {second} differ by only ΔE {difference:0.0}");
    }

    /// <summary>
    /// A name missing from the theme throws here, so the test asking for it fails rather than
    /// skipping the colour.
    /// </summary>
    private static SrgbColour Colour(JsonElement theme, string name) =>
        SrgbColour.Parse(theme.GetProperty(name).GetString()!);

    private static JsonElement LoadTheme()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(ContentFolder.PathOf("Settings", "Theme.json")));
        // The clone outlives the document, which is disposed on return; the bare root element
        // would throw when read afterwards.
        return document.RootElement.Clone();
    }
}

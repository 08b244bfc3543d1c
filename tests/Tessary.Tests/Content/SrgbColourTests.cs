/*
 * Feeds known colours through the parser, the Lab conversion and the contrast ratio and compares
 * the results with fixed numbers.
 */
using Xunit;

namespace Tessary.Tests.Content;

// The palette checks are only as good as this arithmetic, so pin it to published values.
public class SrgbColourTests
{
    [Theory]
    [InlineData("#FFFFFFFF", 100, 0, 0)]
    [InlineData("#000000FF", 0, 0, 0)]
    [InlineData("#FF0000FF", 53.24, 80.09, 67.20)]
    [InlineData("#0000FFFF", 32.30, 79.19, -107.86)]
    [InlineData("#808080FF", 53.59, 0, 0)]
    public void Converts_to_cielab(string hex, double l, double a, double b)
    {
        var lab = SrgbColour.Parse(hex).ToLab();

        // The expected values have at most two decimals, so a tolerance of 0.05 absorbs their
        // rounding and that of the matrix.
        Assert.Equal(l, lab.L, 0.05);
        Assert.Equal(a, lab.A, 0.05);
        Assert.Equal(b, lab.B, 0.05);
    }

    [Theory]
    [InlineData("#FFFFFFFF", "#000000FF", 21)]
    [InlineData("#777777FF", "#FFFFFFFF", 4.48)]
    [InlineData("#123456FF", "#123456FF", 1)]
    public void Measures_wcag_contrast(string first, string second, double ratio)
    {
        Assert.Equal(ratio, SrgbColour.ContrastRatio(SrgbColour.Parse(first), SrgbColour.Parse(second)), 0.01);
    }

    [Fact]
    public void Reads_every_channel_in_order()
    {
        // Four different bytes make any swap of channels visible.
        Assert.Equal(new SrgbColour(0x12, 0x34, 0x56, 0x78), SrgbColour.Parse("#12345678"));
    }

    /// <summary>
    /// Each text breaks a different condition: the first is too short, the second has nine
    /// characters but no leading #, and the third has the right shape but digits that are not
    /// hexadecimal.
    /// </summary>
    [Theory]
    [InlineData("#FFFFFF")]
    [InlineData("FFFFFFFF0")]
    [InlineData("#GGFFFFFF")]
    public void Rejects_anything_but_rrggbbaa(string text)
    {
        Assert.Throws<FormatException>(() => SrgbColour.Parse(text));
    }
}

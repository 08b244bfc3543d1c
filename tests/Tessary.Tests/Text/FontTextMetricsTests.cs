using Tessary.Desktop.Text;
using Tessary.Tests.Window;

namespace Tessary.Tests.Text;

public sealed class FontTextMetricsTests
{
    private static readonly FontFile Regular = FontFile.Read(DesktopProgram.ContentPath("Fonts", BundledFonts.RegularFile));
    private static readonly FontTextMetrics Metrics = new(Regular, FontFile.Read(DesktopProgram.ContentPath("Fonts", BundledFonts.BoldFile)));

    // A name from the game services may hold any character; the atlases draw a question mark for one
    // they lack, and the line must be measured as it is drawn, or the window repaints too little of it.
    [Theory]
    [InlineData("a character the font lacks", "漢")]
    [InlineData("one the font has but the atlases leave out", "\u0416")]
    public void A_character_the_atlases_lack_measures_as_the_question_mark_drawn_for_it(string what, string text)
    {
        Assert.Equal(Metrics.WidthOf("a?b", 20, false), Metrics.WidthOf($"a{text}b", 20, false));
        Assert.True(Metrics.WidthOf("?", 20, false) > 0, what);
    }

    [Fact]
    public void A_line_feed_takes_no_width()
    {
        Assert.Equal(Metrics.WidthOf("ab", 20, false), Metrics.WidthOf("a\nb", 20, false));
    }
}

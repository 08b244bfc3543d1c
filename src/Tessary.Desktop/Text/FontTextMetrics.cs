using Tessary.Engine;

namespace Tessary.Desktop.Text;

/// <summary>
/// Text widths from the font files themselves, as the text painter lays its lines out: a character
/// the atlases lack takes the width of the question mark drawn in its place.
/// </summary>
public sealed class FontTextMetrics(FontFile regular, FontFile bold) : ITextMetrics
{
    public float WidthOf(string text, float size, bool isBold)
    {
        var file = isBold ? bold : regular;
        var width = 0f;
        foreach (var c in text) width += c == '\n' ? 0 : file.AdvanceOf(GlyphAtlas.DrawnAs(file, c));
        return width * size;
    }
}

/*
 * Lines answers from the cache, and on a miss Break walks the text once, adding up the face's
 * advances. Break collects into one shared list, so an instance serves one thread at a time. The
 * array returned is the cached one, so callers must only read it.
 */
namespace Tessary.Desktop.Text;

/// <summary>
/// Breaks a text into lines that fit a width, at spaces (a no-break space holds its words
/// together) and at line feeds; a word wider than the line is broken where it must. Results are
/// cached per text, font, size and width, so a steady frame allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private const int MostKept = 1024;
    private readonly Dictionary<LayoutKey, Line[]> cache = new();
    private readonly List<Line> scratch = new();

    public readonly record struct Line(int Start, int Length, float Width);

    /// <summary>
    /// The atlas is left out, as advances come from the font file whichever atlas draws.
    /// </summary>
    private readonly record struct LayoutKey(string Text, FontFile Font, float Size, int Width);

    public Line[] Lines(string text, in TextFace font, float maxWidth)
    {
        // Rounded down, so widths of 200.2 and 200.9 share an entry whose lines fit both.
        var key = new LayoutKey(text, font.File, font.Size, (int)MathF.Floor(maxWidth));
        if (cache.TryGetValue(key, out var lines)) return lines;
        if (cache.Count >= MostKept) cache.Clear();
        lines = Break(text, font, MathF.Max(key.Width, 1));
        cache[key] = lines;
        return lines;
    }

    private Line[] Break(string text, in TextFace font, float maxWidth)
    {
        scratch.Clear();
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                scratch.Add(new Line(start, i - start, width));
                start = i + 1;
                width = 0;
                lastSpace = -1;
                continue;
            }
            var advance = font.Advance(c);
            // A space is not tested against the width: it may overhang, as a break there drops it.
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            else if (width + advance > maxWidth && i > start)
            {
                // With advances of 4 and a width of 17, "aa bb" overflows at the last b: the line
                // added is (0, 2, 8), and the next starts at 3 with width 4 before that b is
                // counted.
                if (lastSpace > start)
                {
                    scratch.Add(new Line(start, lastSpace - start, widthAtSpace));
                    start = lastSpace + 1;
                    width = Measure(text, start, i - start, font);
                }
                else
                {
                    // At least one character is taken, even one wider than the line.
                    scratch.Add(new Line(start, i - start, width));
                    start = i;
                    width = 0;
                }
                lastSpace = -1;
            }
            width += advance;
        }
        // An empty text, or one ending in a line feed, gets a last line of length 0.
        scratch.Add(new Line(start, text.Length - start, TrimmedWidth(text, start, text.Length - start, width, font)));
        return scratch.ToArray();
    }

    private static float Measure(string text, int start, int length, in TextFace font)
    {
        var width = 0f;
        for (var i = start; i < start + length; i++) width += font.Advance(text[i]);
        return width;
    }

    private static float TrimmedWidth(string text, int start, int length, float width, in TextFace font)
    {
        for (var i = start + length - 1; i >= start && text[i] == ' '; i--) width -= font.Advance(' ');
        return width;
    }
}

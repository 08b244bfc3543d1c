namespace Tessary.Engine;

/// <summary>How wide the host draws a line of text, for elements sized round their text.</summary>
public interface ITextMetrics
{
    /// <summary>The width of <paramref name="text"/> on one line, in the units of <paramref name="size"/>, the line's height.</summary>
    float WidthOf(string text, float size, bool bold);
}

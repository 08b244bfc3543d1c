using Tessary.Engine;

namespace Tessary.Tests.Damage;

/// <summary>Text as wide as it can be drawn: every character one em, the widest the bundled fonts advance.</summary>
public sealed class EmWideText : ITextMetrics
{
    public float WidthOf(string text, float size, bool bold) => text.Count(c => c != '\n') * size;
}

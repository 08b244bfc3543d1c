namespace Tessary.Tests.Window;

/// <summary>A table of tests that start X servers of their own; skipped, with the reason, without Linux and Xvfb.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (XvfbServer.Unavailable is { } reason) Skip = reason;
    }
}

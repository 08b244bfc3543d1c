namespace Tessary.Tests.Window;

/// <summary>A test that starts X servers of its own; skipped, with the reason, without Linux and Xvfb.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (XvfbServer.Unavailable is { } reason) Skip = reason;
    }
}

namespace Tessary.Tests.Window;

/// <summary>A pixel that should show a colour ("#RRGGBB"), with what it belongs to for the failure message.</summary>
public sealed record Probe(string What, int X, int Y, string Colour)
{
    public Probe(string what, (int X, int Y) at, string colour) : this(what, at.X, at.Y, colour) { }
}

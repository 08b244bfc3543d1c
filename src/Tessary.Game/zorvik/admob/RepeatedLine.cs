namespace Zorvik.AdMob;

/// <summary>
/// A log line of a fixed start, a unit's name and a reason. The auto-load loop meets the same load
/// failure every few seconds for as long as the network has no ad, so the last line is kept and made
/// again only when the name or the reason changes. Safe on the platform's thread.
/// </summary>
internal sealed class RepeatedLine(string start, string between)
{
    private volatile Made? last;

    public string For(string name, string reason)
    {
        var made = last;
        if (made == null || made.Name != name || made.Reason != reason) last = made = new Made(name, reason, start + name + between + reason);
        return made.Line;
    }

    private sealed record Made(string Name, string Reason, string Line);
}

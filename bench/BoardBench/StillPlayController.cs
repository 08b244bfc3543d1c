namespace Tessary.BoardBench;

/// <summary>A play controller that allows touch at once: the bench makes its own board instead of loading a level.</summary>
public sealed class StillPlayController : PlayController
{
    protected override void OnCreated() { }

    protected override void OnStart() { }
}

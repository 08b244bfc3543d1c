namespace Tessary.Tests.Fakes;

/// <summary>A play controller that stands for "in play" without covering the screen or loading a level of its own.</summary>
public class IdlePlayController : PlayController
{
    protected override void OnCreated() { }

    protected override void OnStart() { }
}

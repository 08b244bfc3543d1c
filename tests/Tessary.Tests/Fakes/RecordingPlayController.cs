namespace Tessary.Tests.Fakes;

/// <summary>A play controller standing for "in play", with a hint counter beside it: each recharge that reaches the controller is counted, with the thread it ran on.</summary>
public sealed class RecordingPlayController : IdlePlayController
{
    public int Recharges { get; private set; }
    public HashSet<int> Threads { get; } = new();

    protected override void OnEnabled()
    {
        var hints = HintController.Instance ?? Object.AddComponent<HintController>();
        hints.OnUpdateHintCount += _ =>
        {
            Recharges++;
            Threads.Add(Environment.CurrentManagedThreadId);
        };
        base.OnEnabled();
    }
}

/*
 * Counts hint recharges and notes the threads they arrive on, without running the inherited
 * recharge.
 */
namespace Tessary.Tests.Fakes;

public sealed class RecordingPlayController : Tessary.Tests.Fakes.IdlePlayController
{
    public int Recharges { get; private set; }
    public HashSet<int> Threads { get; } = new();

    public override void ChargeHintDone()
    {
        Recharges++;
        Threads.Add(Environment.CurrentManagedThreadId);
    }
}

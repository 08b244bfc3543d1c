namespace Tessary.Tests.Board;

/// <summary>The play controller, counting the clears the board hands it.</summary>
public sealed class RecordingPlayController : PlayController
{
    public int ClearEvents { get; private set; }

    public override void ClearEvent()
    {
        ClearEvents++;
        base.ClearEvent();
    }
}

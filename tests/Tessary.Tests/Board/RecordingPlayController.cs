namespace Tessary.Tests.Board;

/// <summary>The play controller, counting the clears the board hands it.</summary>
public sealed class RecordingPlayController : Tessary.Tests.Fakes.IdlePlayController
{
    public int ClearEvents { get; private set; }

    /// <summary>Stands for a dialog opened over the board.</summary>
    public bool DialogOpen { get; set; }

    public override bool IsPaused => DialogOpen || base.IsPaused;

    public override void ClearEvent()
    {
        ClearEvents++;
        base.ClearEvent();
    }
}

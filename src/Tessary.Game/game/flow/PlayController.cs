using Tessary.Engine;

/// <summary>Runs one level of play in the play scene.</summary>
public class PlayController : Component
{
    public static PlayController? Instance => SingleInstance.Find<PlayController>();

    public bool IsLoading { get; set; }
    public bool IsCleared { get; set; }
    public bool IsPaused => false;
    public bool IsAllowTouch => !IsLoading && !IsCleared && !IsPaused;
    public int SelectedPalleteGroup { get; set; }

    public virtual void ClearEvent() => IsCleared = true;

    public virtual void ChargeHintDone() { }
}

using Tessary.Engine;

/// <summary>Dims the undo or redo button, and lets no press through, while the board on screen has nothing to take back or do again.</summary>
public class HistoryButton : Component
{
    public const float DimmedAlpha = Dimming.DimmedAlpha;
    public bool IsRedo;

    protected override void OnUpdate()
    {
        var history = PlayController.Instance?.Session;
        var usable = history != null && (IsRedo ? history.CanRedo : history.CanUndo);
        if (GetComponent<UIButton>() is { } button) Dimming.Set(button, usable);
    }
}

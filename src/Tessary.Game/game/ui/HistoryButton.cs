using Tessary.Engine;

/// <summary>Dims the undo or redo button, and lets no press through, while the board on screen has nothing to take back or do again.</summary>
public class HistoryButton : Component
{
    public const float DimmedAlpha = 0.3f;
    public bool IsRedo;

    protected override void OnUpdate()
    {
        var history = PlayController.Instance?.Session;
        var usable = history != null && (IsRedo ? history.CanRedo : history.CanUndo);
        if (GetComponent<UIButton>() is not { } button || button.Interactable == usable) return;
        button.Interactable = usable;
        foreach (var image in GetComponentsInChildren<UIImage>()) image.Color = image.Color.WithAlpha(usable ? 1 : DimmedAlpha);
    }
}

using Tessary.Engine;

/// <summary>A button that cannot be pressed now is dimmed and lets no press through.</summary>
public static class Dimming
{
    public const float DimmedAlpha = 0.3f;

    public static void Set(UIButton button, bool usable)
    {
        if (button.Interactable == usable) return;
        button.Interactable = usable;
        foreach (var image in button.GetComponentsInChildren<UIImage>()) image.Color = image.Color.WithAlpha(usable ? 1 : DimmedAlpha);
    }
}

using Tessary.Engine;

/// <summary>Swaps the picture of the interface image on its object between a light and a dark one.</summary>
public class ImageSpriteColor : ThemeListener
{
    public bool IsReverse;
    public string? lightSpr;
    public string? darkSpr;

    protected override void OnCreated() => UpdateTheme();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        UpdateTheme();
    }

    protected override void OnUpdateTheme() => UpdateTheme();

    public void ForceReverse()
    {
        IsReverse = !IsReverse;
        UpdateTheme();
    }

    private void UpdateTheme()
    {
        var image = GetComponent<UIImage>();
        if (image == null) return;
        image.Picture = IsDark != IsReverse ? darkSpr : lightSpr;
    }
}

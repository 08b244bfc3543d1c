using Tessary.Engine;

/// <summary>Swaps the picture of the world sprite on its object between a light and a dark one.</summary>
public class SpriteImageColor : ThemeListener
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
        var sprite = GetComponent<Sprite>();
        if (sprite == null) return;
        sprite.Picture = IsDark != IsReverse ? darkSpr : lightSpr;
    }
}

using Tessary.Engine;

/// <summary>Gives the world sprite on its object the theme's default or clear colour.</summary>
public class SpriteColor : ThemeColorFollower
{
    private Sprite? Sprite => GetComponent<Sprite>();

    protected override Color? Current => Sprite?.Color;

    protected override void SetColor(Color color) => Sprite!.Color = color;

    protected override Tween TweenColor(Color color, float duration) => Sprite!.TweenColor(color, duration);

    public void ForceReverse()
    {
        IsReverse = !IsReverse;
        Follow(false);
    }
}

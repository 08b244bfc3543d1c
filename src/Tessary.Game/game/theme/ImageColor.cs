/*
 * Lets the inherited colour-following logic read, set and tween an interface image, logging when
 * there is none.
 */
using Tessary.Engine;

/// <summary>Gives the interface image on its object the theme's default or clear colour.</summary>
public class ImageColor : ThemeColorFollower
{
    private UIImage? Image => GetComponent<UIImage>();

    protected override Color? Current => Image?.Color;

    /// <summary>
    /// Follow stops when Current is null, so an image exists here.
    /// </summary>
    protected override void SetColor(Color color) => Image!.Color = color;

    protected override Tween TweenColor(Color color, float duration) => Image!.TweenColor(color, duration);

    protected override bool SwitchesMidFade => Image?.Shape == ShapeKind.Icon;

    /// <summary>
    /// Creation, enabling and mode changes all pass through here, so each gets the missing-image
    /// check.
    /// </summary>
    protected override void Refresh(bool init) => UpdateTheme(init);

    public void UpdateTheme(bool init)
    {
        if (Image == null)
        {
            Engine.Log.Info("Could not found image component: " + Object.Name + ", parent: " + Object.Parent?.Name);
            return;
        }
        Follow(init);
    }
}

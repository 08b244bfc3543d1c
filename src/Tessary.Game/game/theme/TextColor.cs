using Tessary.Engine;

/// <summary>Gives the interface text on its object the theme's default colour, or its clear text colour.</summary>
public class TextColor : ThemeColorFollower
{
    private UIText? Text => GetComponent<UIText>();

    protected override Color? Current => Text?.Color;

    protected override void SetColor(Color color) => Text!.Color = color;

    protected override Tween TweenColor(Color color, float duration) => Text!.TweenColor(color, duration);

    protected override bool SwitchesMidFade => true;

    protected override Color ClearColor(ThemeManager theme) => theme.GetClearTextColor(IsReverse);
}

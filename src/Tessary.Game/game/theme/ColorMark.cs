using Tessary.Engine;

/// <summary>
/// A small symbol that tells a colour group by its shape as well as by its hue: circle, triangle,
/// square, diamond and star for groups 1 to 5. It draws on the world sprite or the interface image
/// of its object, in the ink that reads on the group's colour, while the colour marks option is on.
/// </summary>
public class ColorMark : Component
{
    private static readonly IconKind[] Symbols = [IconKind.Circle, IconKind.Triangle, IconKind.Square, IconKind.Diamond, IconKind.Star];
    private int group;

    /// <summary>The group whose symbol shows; 0 (unpainted, the eraser) shows none.</summary>
    public int Group
    {
        get => group;
        set
        {
            group = value;
            Refresh();
        }
    }

    private static IconKind SymbolOf(int group) => group >= 1 && group <= Symbols.Length ? Symbols[group - 1] : IconKind.None;

    protected override void OnEnabled()
    {
        var options = OptionManager.Instance;
        if (options != null) options.OnUpdateColorMarks += Refresh;
        Refresh();
    }

    protected override void OnDisabled()
    {
        var options = OptionManager.Instance;
        if (options != null) options.OnUpdateColorMarks -= Refresh;
    }

    private void Refresh()
    {
        var symbol = SymbolOf(group);
        var shown = symbol != IconKind.None && (OptionManager.Instance?.EnableColorMarks ?? false);
        var ink = MarkInk.On(ThemeManager.Instance?.GetGroupColor(group) ?? Color.Black);
        if (GetComponent<Sprite>() is { } sprite)
        {
            sprite.Icon = symbol;
            sprite.Color = ink;
            sprite.Enabled = shown;
        }
        else if (GetComponent<UIImage>() is { } image)
        {
            image.Icon = symbol;
            image.Color = ink;
            image.Enabled = shown;
        }
    }
}

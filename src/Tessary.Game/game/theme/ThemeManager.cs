using Tessary.Engine;

/// <summary>The colours that follow the light or dark mode, and the five group colours.</summary>
public class ThemeManager : Component
{
    public static ThemeManager? Instance => SingleInstance.Find<ThemeManager>();

    public Color DefaultLight = new(0.97f, 0.95f, 0.93f);
    public Color Red = new(0.75f, 0.21f, 0.13f);
    public Color Blue = new(0.05f, 0.31f, 0.88f);
    public Color Yellow = new(0.94f, 0.77f, 0.06f);
    public Color Green = new(0.43f, 0.89f, 0.51f);
    public Color Violet = new(0.63f, 0.33f, 0.67f);

    public Color GetDefaultColor(bool isreverse) => DefaultLight;

    public Color GetGroupColor(int group) => group switch
    {
        1 => Red,
        2 => Blue,
        3 => Yellow,
        4 => Green,
        5 => Violet,
        _ => GetDefaultColor(false),
    };
}

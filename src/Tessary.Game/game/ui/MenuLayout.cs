using Tessary.Engine;

/// <summary>
/// Stands the main menu's two parts, the title with the bests and the buttons, one above the other
/// in a portrait window and side by side in a landscape one. Each part is a column, so a button added
/// to the menu's column takes its place below the others, and the canvas shrinks the whole menu
/// wherever it would not fit.
/// </summary>
public class MenuLayout : Arrangement
{
    public const float PortraitSpacing = 90;
    public const float LandscapeSpacing = 160;

    public StackLayout? parts;

    protected override void Arrange(WindowShape shape)
    {
        if (parts == null) return;
        parts.Axis = shape == WindowShape.Landscape ? StackAxis.Horizontal : StackAxis.Vertical;
        parts.Spacing = shape == WindowShape.Landscape ? LandscapeSpacing : PortraitSpacing;
    }
}

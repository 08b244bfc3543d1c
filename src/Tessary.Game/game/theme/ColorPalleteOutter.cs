using Tessary.Engine;

/// <summary>The ring around a palette button, in the button's colour.</summary>
public class ColorPalleteOutter : Component
{
    public UIImage? image;

    public void Initialize() => image = GetComponent<UIImage>();

    public void UpdateColor(Color color)
    {
        if (image != null) image.Color = color;
    }
}

using Tessary.Engine;

/// <summary>The rim of a palette button: a shade of the button's colour that stands off the background in either mode.</summary>
public class ColorPalleteOutter : Component
{
    public UIImage? image;
    private ColorEdge? edge;

    public void Initialize()
    {
        image = GetComponent<UIImage>();
        edge = GetComponent<ColorEdge>();
    }

    public void UpdateColor(Color color)
    {
        if (edge != null) edge.Fill = color;
        else if (image != null) image.Color = color;
    }
}

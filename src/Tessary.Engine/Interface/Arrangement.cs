namespace Tessary.Engine;

/// <summary>
/// Places the elements of a canvas for the window's shape. Put on the canvas's own object: the
/// canvas calls <see cref="Arrange"/> before it lays out, the first time and whenever the shape
/// differs from the one last arranged for.
/// </summary>
public abstract class Arrangement : Component
{
    private WindowShape? arranged;

    protected abstract void Arrange(WindowShape shape);

    internal void Follow(WindowShape shape)
    {
        if (arranged == shape) return;
        arranged = shape;
        Arrange(shape);
    }
}

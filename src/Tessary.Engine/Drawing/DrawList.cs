namespace Tessary.Engine;

/// <summary>What one frame draws, back to front: the world first, then the interface.</summary>
public sealed class DrawList
{
    public Color Background { get; set; }
    public List<DrawCommand> Commands { get; } = new(512);

    public void Clear() => Commands.Clear();
}

using Tessary.Engine;

/// <summary>A group of title tiles that pop in one after another, 0.1 s apart.</summary>
public class TitleTileGroup : Component
{
    private const float Stagger = 0.1f;
    public TitleTile[] tiles = Array.Empty<TitleTile>();

    public void Initialize()
    {
        foreach (var tile in tiles) tile.Initialize();
    }

    public void Show()
    {
        for (var i = 0; i < tiles.Length; i++) tiles[i].Show(i * Stagger);
    }

    public void Hide(bool init)
    {
        foreach (var tile in tiles) tile.Hide(init);
    }
}

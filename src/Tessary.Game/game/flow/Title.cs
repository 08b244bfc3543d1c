using Tessary.Engine;

/// <summary>The game's title as groups of letter tiles; every group starts its entrance together.</summary>
public class Title : Component
{
    public TitleTileGroup[] titleGroups = Array.Empty<TitleTileGroup>();

    public void Initialize()
    {
        titleGroups = GetComponentsInChildren<TitleTileGroup>().ToArray();
        foreach (var group in titleGroups) group.Initialize();
        Hide(true);
    }

    public void Show()
    {
        foreach (var group in titleGroups) group.Show();
    }

    public void Hide(bool init)
    {
        foreach (var group in titleGroups) group.Hide(init);
    }
}

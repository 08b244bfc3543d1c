using Tessary.Engine;

/// <summary>The mark on a tile fixed by a hint.</summary>
public class TileIcon : TilePart
{
    /// <summary>Shows the mark in the ink that reads on the tile's <paramref name="fill"/>.</summary>
    public void ShowOn(Color fill)
    {
        Object.SetActive(true);
        if (GetComponent<Sprite>() is { } sprite) sprite.Color = MarkInk.On(fill);
    }

    /// <summary>Takes the look of <paramref name="sprite"/>, or hides the icon for none.</summary>
    public void UpdateSprite(Sprite? sprite)
    {
        if (Base == null) return;
        if (sprite == null)
        {
            Object.SetActive(false);
            return;
        }
        Object.SetActive(true);
        Base.Shape = sprite.Shape;
        Base.Icon = sprite.Icon;
        Base.Picture = sprite.Picture;
    }
}

using Tessary.Engine;

/// <summary>Swaps the picture of the world sprite on its object between a light and a dark one.</summary>
public class SpriteImageColor : ThemePictureSwap
{
    protected override void ShowPicture(string? picture)
    {
        var sprite = GetComponent<Sprite>();
        if (sprite != null) sprite.Picture = picture;
    }
}

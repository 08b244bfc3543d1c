using Tessary.Engine;

/// <summary>Swaps the picture of the interface image on its object between a light and a dark one.</summary>
public class ImageSpriteColor : ThemePictureSwap
{
    protected override void ShowPicture(string? picture)
    {
        var image = GetComponent<UIImage>();
        if (image != null) image.Picture = picture;
    }
}

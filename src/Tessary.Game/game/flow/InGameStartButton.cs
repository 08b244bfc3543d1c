using Tessary.Engine;

/// <summary>An image with a text inside that fades its text and takes touches only while enabled.</summary>
public class InGameStartButton : Component
{
    private UIImage? image;
    private UIText? text;

    public void Initialize()
    {
        image = GetComponent<UIImage>();
        text = GetComponentInChildren<UIText>();
        EnableButton(true, true);
    }

    public void EnableButton(bool value, bool init)
    {
        if (text != null)
        {
            text.StopTweens();
            var fade = text.TweenColor(text.Color.WithAlpha(value ? 1f : 0f), 1f);
            if (init) fade.Complete();
        }
        if (image != null) image.CatchesTouches = value;
    }
}

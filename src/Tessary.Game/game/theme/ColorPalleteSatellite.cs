using Tessary.Engine;

/// <summary>The marker that turns around the selected palette button.</summary>
public class ColorPalleteSatellite : Component
{
    private const float TurnSeconds = 3f;
    public UIImage? image;

    public void Initialize()
    {
        image = GetComponent<UIImage>();
        Hide();
    }

    /// <summary>Turns clockwise without end, going on from the angle it has.</summary>
    public void Show()
    {
        Object.SetActive(true);
        Object.StopTweens();
        Object.TweenRotation(-360f, TurnSeconds).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }

    public void Hide()
    {
        Object.StopTweens();
        Object.SetActive(false);
    }
}

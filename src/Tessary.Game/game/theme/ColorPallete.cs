using System.Numerics;
using Tessary.Engine;

/// <summary>One palette button: a colour group or the eraser. Its holder is its parent, its group two levels up.</summary>
public class ColorPallete : Component
{
    private const float SlideSeconds = 0.5f;
    public bool IsEraser;
    public UIButton? button;
    public ColorPalleteOutter? outter;
    public ColorPalleteSatellite? satellite;
    public ColorMark? mark;

    public int Group { get; set; }

    private RectTransform? Rect => GetComponent<RectTransform>();

    public void Initialize()
    {
        button = GetComponent<UIButton>();
        outter = GetComponentInChildren<ColorPalleteOutter>();
        satellite = GetComponentInChildren<ColorPalleteSatellite>();
        mark = GetComponentInChildren<ColorMark>();
        outter?.Initialize();
        satellite?.Initialize();
        button?.OnClick.Add(SelectGroup);
        UpdateColor();
        satellite?.Hide();
    }

    /// <summary>Colours the button and its ring and gives its colour mark the group; the marker keeps the theme's ink,
    /// which reads on both backgrounds.</summary>
    public void UpdateColor()
    {
        if (IsEraser || ThemeManager.Instance is not { } theme) return;
        var color = theme.GetGroupColor(Group);
        var image = GetComponent<UIImage>();
        if (image != null) image.Color = color;
        outter?.UpdateColor(color);
        if (mark != null) mark.Group = Group;
    }

    public void SelectGroup() => Object.Parent?.Parent?.GetComponent<ColorPalleteGroup>()?.SelectPallete(this, false);

    public void Selected(bool init)
    {
        satellite?.Show();
        if (init) return;
        AudioManager.Instance?.PlayAudio(AudioSourceType.PickUp);
        HapticManager.Instance?.PlayHaptic(HapticType.SLIDE);
    }

    public void UnSelected() => satellite?.Hide();

    /// <summary>Slides into its place and grows to its size.</summary>
    public void Show(float delay)
    {
        if (Rect is not { } rect) return;
        Object.StopTweens();
        rect.TweenAnchoredPosition(new Vector2(rect.AnchoredPosition.X, 0), SlideSeconds).SetDelay(delay).SetEase(Ease.OutBack);
        Object.TweenScale(Vector3.One, SlideSeconds).SetDelay(delay).SetEase(Ease.OutBack);
    }

    /// <summary>Slides down by twice its height from where it is now, shrinking away as it goes, so no edge cuts it.</summary>
    public void Hide(bool init, float delay)
    {
        if (Rect is not { } rect) return;
        Object.StopTweens();
        var height = rect.Size.Y > 0 ? rect.Size.Y : rect.SizeDelta.Y;
        var target = rect.AnchoredPosition - new Vector2(0, 2 * height);
        var slide = rect.TweenAnchoredPosition(target, SlideSeconds).SetDelay(delay).SetEase(Ease.InBack);
        var shrink = Object.TweenScale(Vector3.Zero, SlideSeconds).SetDelay(delay).SetEase(Ease.InBack);
        if (!init) return;
        slide.Complete();
        shrink.Complete();
    }
}

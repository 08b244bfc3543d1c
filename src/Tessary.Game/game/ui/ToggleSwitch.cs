/*
 * Slides a toggle's knob between two resting points that Init works out from the knob's own
 * starting position and width; TurnOn and TurnOff only pick the target for SlideTo, so Init must
 * have run first.
 */
using System.Numerics;
using Tessary.Engine;

/// <summary>The sliding knob of a toggle; it must rest at the centre of its track when <see cref="Init"/> runs.</summary>
public class ToggleSwitch : Component
{
    private const float Travel = 0.35f;
    private const float SlideDuration = 0.2f;

    public Vector2 onPos;
    public Vector2 offPos;
    public RectTransform? rect;

    public void Init()
    {
        rect ??= GetComponent<RectTransform>();
        if (rect == null) return;
        Engine.Interface.Refresh();
        var p = rect.AnchoredPosition;
        var w = rect.Size.X;
        // A knob 76 wide resting at 0 gets -26.6 here and 26.6 for onPos.
        offPos = new Vector2(p.X - Travel * w, p.Y);
        onPos = new Vector2(p.X + Travel * w, p.Y);
    }

    public void TurnOn(bool init) => SlideTo(onPos, init);

    public void TurnOff(bool init) => SlideTo(offPos, init);

    private void SlideTo(Vector2 position, bool init)
    {
        if (rect == null) return;
        rect.StopTweens();
        var slide = rect.TweenAnchoredPosition(position, SlideDuration).SetEase(Ease.OutBack);
        if (init) slide.Complete();
    }
}

using Tessary.Engine;

/// <summary>
/// Follows the button under the mouse: shades it while it can be pressed, and after
/// <see cref="Delay"/> seconds shows its tooltip. A key, a click or the wheel puts the tooltip away
/// until the mouse comes to a button anew. Nothing hovers on a touch screen.
/// </summary>
public class HoverTips : Component
{
    public const float Delay = 0.5f;
    public Tooltip? tooltip;

    private readonly List<ScreenRect> others = new();
    private UIButton? hovered;
    private ButtonHover? hover;

    protected override void OnStart() => Object.KeepAcrossLoads();

    protected override void OnUpdate()
    {
        var now = Engine.Interface.HoveredButton;
        if (now is { IsActiveAndEnabled: false }) now = null;
        if (now != hovered) Enter(now);
        hover?.SetShaded(hovered!.Interactable);

        var input = Engine.Input;
        if (input.AnyKeyTyped || AnyButtonWentDown(input) || input.WheelThisFrame != 0) PutAway();
        else if (tooltip is { IsShown: true } && Rect(hovered) is { } rect) tooltip.Follow(rect, OtherButtons());
    }

    private void Enter(UIButton? button)
    {
        hover?.SetShaded(false);
        PutAway();
        hovered = button;
        hover = button?.GetComponent<ButtonHover>();
        if (hover is { HasTip: true }) Schedule(nameof(ShowTip), Delay, ShowTip);
    }

    private void ShowTip()
    {
        var input = Engine.Input;
        if (hover == null || Rect(hovered) is not { } rect || input.IsHeld(MouseButton.Left) || input.IsHeld(MouseButton.Right)) return;
        tooltip?.Show(hover.TipText(Engine.Localization), rect, OtherButtons());
    }

    private void PutAway()
    {
        CancelScheduled(nameof(ShowTip));
        tooltip?.Hide();
    }

    // The buttons a press could reach, besides the one under the mouse: the tooltip keeps off them where it can.
    private List<ScreenRect> OtherButtons()
    {
        others.Clear();
        var layer = Engine.Interface;
        var graphics = layer.Graphics;
        for (var i = 0; i < graphics.Count; i++)
        {
            if (graphics[i].GetComponent<UIButton>() is not { IsActiveAndEnabled: true } button || button == hovered) continue;
            var bounds = button.GetComponent<RectTransform>()!.ScreenBounds();
            if (layer.ButtonUnder(bounds.Centre) == button) others.Add(bounds);
        }
        return others;
    }

    private static RectTransform? Rect(UIButton? button) => button is { IsActiveAndEnabled: true } ? button.GetComponent<RectTransform>() : null;

    private static bool AnyButtonWentDown(InputState input) =>
        input.WentDown(MouseButton.Left) || input.WentDown(MouseButton.Right) || input.WentDown(MouseButton.Middle);
}

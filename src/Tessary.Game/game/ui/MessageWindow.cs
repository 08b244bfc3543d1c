using System.Numerics;
using Tessary.Engine;

/// <summary>
/// One message box, made from its type's template for each message and destroyed when it has closed.
/// Enter presses its focused button, the first until Tab moves the focus, which it then shows.
/// </summary>
public class MessageWindow : Component
{
    private const float PopDuration = 0.2f;
    private const float ShowDelay = 0.15f;

    public MessageBoxType Type;
    public UIText? comment;
    public CommonButton? button1;
    public CommonButton? button2;
    /// <summary>The frame round the focused button, shown once Tab has moved the focus.</summary>
    public UIImage? focusFrame;

    private RectTransform? rect;
    private Action? exeCallback1;
    private Action? exeCallback2;

    /// <summary>The button Enter presses.</summary>
    public CommonButton? FocusedButton { get; private set; }

    public bool IsFocusShown => focusFrame?.Object.ActiveSelf == true;

    public void Init(string message, Action? callback1, Action? callback2)
    {
        rect = GetComponent<RectTransform>();
        UpdateMessage(message);
        exeCallback1 = callback1;
        exeCallback2 = callback2;
        button1?.AddListner(PerformClick1);
        button2?.AddListner(PerformClick2);
        FocusedButton = button1;
        focusFrame?.Object.SetActive(false);
        Hide(true, null);
    }

    /// <summary>Tab: with two buttons, the focus goes to the other and shows.</summary>
    protected override void OnUpdate()
    {
        if (button1 == null || button2 == null || MessageController.Instance?.CurrentMessage != this) return;
        foreach (var stroke in GameKeys.NextButton.Strokes)
            if (KeyboardShortcuts.Pressed(stroke, GameKeys.NextButton.Repeats, Engine.Input) &&
                KeyboardShortcuts.IsReachable(FocusedButton?.GetComponent<UIButton>()))
            {
                Focus(FocusedButton == button1 ? button2 : button1);
                return;
            }
    }

    private void Focus(CommonButton button)
    {
        FocusedButton = button;
        if (focusFrame?.GetComponent<RectTransform>() is not { } frame || button.GetComponent<RectTransform>() is not { } target) return;
        frame.AnchoredPosition = target.AnchoredPosition;
        frame.SizeDelta = target.SizeDelta + new Vector2(2 * UiStyle.FocusOutset);
        focusFrame.Object.SetActive(true);
    }

    public void UpdateMessage(string msg)
    {
        if (comment != null) comment.Text = msg;
    }

    public void Show()
    {
        if (rect == null) return;
        Object.StopTweens();
        Object.TweenScale(Vector3.One, PopDuration).SetDelay(ShowDelay).SetEase(Ease.OutBack);
    }

    /// <summary>Shrinks the window away and destroys it; with <paramref name="init"/> it only jumps to scale 0.</summary>
    public void Hide(bool init, Action? doneCallback)
    {
        if (rect == null) return;
        if (init)
        {
            Object.LocalScale = Vector3.Zero;
            return;
        }
        Object.StopTweens();
        Object.TweenScale(Vector3.Zero, PopDuration).SetEase(Ease.InBack).OnComplete(() =>
        {
            doneCallback?.Invoke();
            Object.Destroy();
        });
    }

    /// <summary>Closes first, so a callback that shows another message finds none open.</summary>
    public void PerformClick1()
    {
        MessageController.Instance?.Close(null);
        exeCallback1?.Invoke();
    }

    public void PerformClick2()
    {
        MessageController.Instance?.Close(null);
        exeCallback2?.Invoke();
    }
}

using System.Numerics;
using Tessary.Engine;

/// <summary>
/// One message box, made from its type's template for each message and destroyed when it has closed.
/// Enter presses its focused button: the first until Tab moves the focus. A question shows the
/// focus on its first button from the start.
/// </summary>
public class MessageWindow : Component
{
    private const float PopDuration = 0.2f;
    private const float ShowDelay = 0.15f;

    public MessageBoxType Type;
    public UIText? comment;
    public CommonButton? button1;
    public CommonButton? button2;

    private RectTransform? rect;
    private Action? exeCallback1;
    private Action? exeCallback2;

    /// <summary>The button Enter presses: the one of this window with the keyboard's focus, else the first.</summary>
    public CommonButton? FocusedButton =>
        KeyboardFocus.Instance?.Focused is { } focused && button2?.GetComponent<UIButton>() == focused ? button2 : button1;

    protected override void OnCloned(TemplateCopy copy)
    {
        comment = copy.Of(comment);
        button1 = copy.Of(button1);
        button2 = copy.Of(button2);
        rect = copy.Of(rect);
        exeCallback1 = exeCallback2 = null;
    }

    public void Init(string message, Action? callback1, Action? callback2)
    {
        rect = GetComponent<RectTransform>();
        UpdateMessage(message);
        exeCallback1 = callback1;
        exeCallback2 = callback2;
        button1?.AddListner(PerformClick1);
        button2?.AddListner(PerformClick2);
        Hide(true, null);
        if (Type == MessageBoxType.Double && button1?.GetComponent<UIButton>() is { } confirming) KeyboardFocus.Instance?.Show(confirming);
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

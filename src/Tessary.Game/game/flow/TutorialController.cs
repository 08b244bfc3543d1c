using System.Numerics;
using Tessary.Engine;

/// <summary>The modal panel that explains the rule; open from Show until its backdrop has faded out after Close.</summary>
public class TutorialController : Component
{
    private const float PopSeconds = 0.3f;
    public CircleButton? closeButton;
    public SceneObject? content;
    public Overlay? overlay;

    public static TutorialController? Instance => SingleInstance.FindKept<TutorialController>();

    public bool IsOpen { get; private set; }

    public void Initialize()
    {
        overlay ??= GetComponentInChildren<Overlay>();
        overlay?.Init();
        if (closeButton != null)
        {
            closeButton.Hide(true);
            closeButton.AddListner(Close);
        }
        HideElement(true, null);
    }

    public void Show()
    {
        overlay?.Show(false, () =>
        {
            ShowElement(() => closeButton?.Show(false));
            AudioManager.Instance?.PlayAudio(AudioSourceType.Notification);
            HapticManager.Instance?.PlayHaptic(HapticType.UIPOPUP);
        });
        IsOpen = true;
    }

    public void Close()
    {
        closeButton?.Hide(false);
        HideElement(false, () => overlay?.Hide(false, () => IsOpen = false));
    }

    private void ShowElement(Action? callback)
    {
        if (content == null) return;
        content.StopTweens();
        content.TweenScale(Vector3.One, PopSeconds).SetEase(Ease.OutBack).OnComplete(callback);
    }

    private void HideElement(bool init, Action? callback)
    {
        if (content == null) return;
        content.StopTweens();
        var shrink = content.TweenScale(Vector3.Zero, PopSeconds).SetEase(Ease.InBack).OnComplete(callback);
        if (init) shrink.Complete();
    }
}

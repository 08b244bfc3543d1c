using System.Numerics;
using Tessary.Engine;

/// <summary>
/// The modal panel that explains the rule, and on a page of its own lists the keys; open from Show
/// until its backdrop has faded out after Close. A touch screen has no keys, and no keys page.
/// </summary>
public class TutorialController : Component, IDialog
{
    private const float PopSeconds = 0.3f;
    public CircleButton? closeButton;
    public SceneObject? content;
    public Overlay? overlay;
    public SceneObject? rulesPage;
    public SceneObject? keysPage;
    /// <summary>Turns to the other page, and is labelled with it.</summary>
    public CommonButton? pageButton;

    public static TutorialController? Instance => SingleInstance.FindKept<TutorialController>();

    public bool IsOpen { get; private set; }

    /// <summary>Open and not closing: only then does the panel take clicks and keys.</summary>
    public bool HoldsInput => IsOpen && !closing;

    private bool closing;

    public TutorialPage Page { get; private set; }

    public void Initialize()
    {
        overlay ??= GetComponentInChildren<Overlay>();
        overlay?.Init();
        if (closeButton != null)
        {
            closeButton.Hide(true);
            closeButton.AddListner(Close);
        }
        pageButton?.AddListner(TurnPage);
        HideElement(true, null);
    }

    /// <summary>Opens on the rules.</summary>
    public void Show() => Show(TutorialPage.Rules);

    /// <summary>Opens on the keys.</summary>
    public void ShowKeys() => Show(TutorialPage.Keys);

    public void TurnPage() => TurnTo(Page == TutorialPage.Rules ? TutorialPage.Keys : TutorialPage.Rules);

    private void Show(TutorialPage page)
    {
        if (Engine.Input.IsMobile) pageButton?.Hide(true);
        else pageButton?.Show(true);
        TurnTo(page);
        TakeInput(true);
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
        TakeInput(false);
        closeButton?.Hide(false);
        HideElement(false, () => overlay?.Hide(false, () => IsOpen = false));
    }

    // From the moment it begins to close, what stands behind the panel takes the clicks and keys.
    private void TakeInput(bool take)
    {
        closing = !take;
        if (GetComponent<Canvas>() is { } canvas) canvas.CatchesTouches = take;
    }

    private void TurnTo(TutorialPage page)
    {
        Page = page;
        rulesPage?.SetActive(page == TutorialPage.Rules);
        keysPage?.SetActive(page == TutorialPage.Keys);
        if (pageButton == null) return;
        var other = page == TutorialPage.Rules ? TutorialBuilder.KeysTitleKey : TutorialBuilder.RulesTitleKey;
        if (pageButton.GetComponentInChildren<LocalizedText>() is { } label) label.Key = other;
        pageButton.UpdateText(Engine.Localization.GetText(other));
        if (pageButton.GetComponent<ButtonHover>() is { } hover) hover.TipKey = other;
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

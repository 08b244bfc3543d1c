using Tessary.Engine;

/// <summary>
/// Shows one modal message at a time over a cover: a notice, a question, or a waiting message
/// that gives up by itself after <see cref="SpinnerTimeout"/> seconds.
/// </summary>
public class MessageController : Component, IDialog
{
    public const float SpinnerTimeout = 20f;
    public const string NoResponseKey = "Comment_NoResponse";

    public RectTransform? paddingArea;
    public MessageWindow[] windowTemplates = [];
    public Overlay? overlay;

    private Action? noresponseCallback;

    // Counts closes, so that only the latest close's fade-out may end IsOpen, and only while no
    // message is shown: a message opened during that fade keeps the dialog open.
    private int closeCount;

    public static MessageController? Instance => SingleInstance.FindKept<MessageController>();

    public MessageWindow? CurrentMessage { get; private set; }

    /// <summary>True from a message being shown until the cover has faded out after the last one closed.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>A message stands and is not closing: only then does the dialog take clicks and keys.</summary>
    public bool HoldsInput => CurrentMessage != null;

    public void Initialize()
    {
        overlay ??= GetComponentInChildren<Overlay>();
        overlay?.Init();
    }

    public void ShowMessage(MessageBoxType type, string message, Action? callback1 = null, Action? callback2 = null,
        Action? noresponsecallback = null)
    {
        if (CurrentMessage != null) Close(null);
        var template = Array.Find(windowTemplates, w => w.Type == type);
        if (template == null) return;
        var window = Templates.Instantiate(template, paddingArea?.Object ?? Object);

        TakeInput(true);
        overlay?.Show(false, null);
        var rect = window.GetComponent<RectTransform>();
        if (rect != null) rect.AnchoredPosition = default;
        window.Init(message, callback1, callback2);
        window.Show();
        IsOpen = true;
        if (type == MessageBoxType.Spinner)
        {
            noresponseCallback = noresponsecallback;
            Schedule(nameof(StopSpinnerSchedule), SpinnerTimeout, StopSpinnerSchedule);
        }
        AudioManager.Instance?.PlayAudio(AudioSourceType.Notification);
        HapticManager.Instance?.PlayHaptic(HapticType.UIPOPUP);
        CurrentMessage = window;
    }

    /// <summary>Closes the current message; <paramref name="doneCallback"/> runs when its window has shrunk away.</summary>
    public void Close(Action? doneCallback)
    {
        if (CurrentMessage?.Type == MessageBoxType.Spinner) CancelSpinnerSchedule();
        var close = ++closeCount;
        TakeInput(false);
        overlay?.Hide(false, () =>
        {
            if (close == closeCount && CurrentMessage == null) IsOpen = false;
        });
        CurrentMessage?.Hide(false, doneCallback);
        CurrentMessage = null;
    }

    // From the moment the last message begins to close, what stands behind it takes the clicks and keys.
    private void TakeInput(bool take)
    {
        if (GetComponent<Canvas>() is { } canvas) canvas.CatchesTouches = take;
    }

    /// <summary>The waiting message's time-out: it gives way to the no-response notice.</summary>
    public void StopSpinnerSchedule() => Close(() =>
        ShowMessage(MessageBoxType.Single, LocaleManager.Instance?.GetText(NoResponseKey) ?? "", AcknowledgeNoResponse));

    public void CancelSpinnerSchedule() => CancelScheduled(nameof(StopSpinnerSchedule));

    // Cleared before it runs, so a callback that starts another waiting message keeps its own.
    private void AcknowledgeNoResponse()
    {
        var callback = noresponseCallback;
        noresponseCallback = null;
        callback?.Invoke();
    }
}

using System.Text.Json;
using Tessary.Engine;
using Zorvik;

/// <summary>
/// The settings panel: the switches, the leaderboard, a feedback mail and, during play, the way
/// back to the main menu. It lives for the whole run.
/// </summary>
public class OptionController : Component, IDialog
{
    public const string MainSceneName = "MainScene";
    public const string ExitQuestionKey = "Comment_ExitMainMenu";
    private const string FeedbackResource = "Settings/Feedback";

    public ToggleButton? musicToggle;
    public ToggleButton? audioToggle;
    public ToggleButton? hapticToggle;
    public ToggleButton? darkToggle;
    public ToggleButton? colorMarksToggle;
    public ButtonGroup? buttonGroup;
    public CircleButton? closeButton;
    public SceneObject? onlyPlay;
    public Overlay? overlay;

    public static OptionController? Instance => SingleInstance.FindKept<OptionController>();

    /// <summary>True from <see cref="Show"/> until the cover has faded out after closing.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Open and not closing: only then does the panel take clicks and keys.</summary>
    public bool HoldsInput => IsOpen && !closing;

    private bool closing;

    private static OptionManager? Options => OptionManager.Instance;

    public void Initialize()
    {
        overlay ??= GetComponentInChildren<Overlay>();
        overlay?.Init();
        closeButton?.Hide(true);
        buttonGroup?.Hide(true, null);
        var options = Options;
        if (options != null)
        {
            musicToggle?.Init(options.EnableMusic);
            audioToggle?.Init(options.EnableAudio);
            hapticToggle?.Init(options.EnableHaptic);
            darkToggle?.Init(options.EnableDark);
            colorMarksToggle?.Init(options.EnableColorMarks);
        }
        musicToggle?.AddListner(ToggleMusic);
        audioToggle?.AddListner(ToggleAudio);
        hapticToggle?.AddListner(ToggleHaptic);
        darkToggle?.AddListner(ToggleDark);
        colorMarksToggle?.AddListner(ToggleColorMarks);
        closeButton?.AddListner(() => Close(null));
    }

    /// <summary>Opens the panel. <paramref name="ingame"/> has no effect: the in-game group shows whenever a play controller exists.</summary>
    public void Show(bool ingame)
    {
        onlyPlay?.SetActive(PlayController.Instance != null);
        TakeInput(true);
        overlay?.Show(false, () =>
        {
            buttonGroup?.Show(() => closeButton?.Show(false));
            AudioManager.Instance?.PlayAudio(AudioSourceType.Notification);
            HapticManager.Instance?.PlayHaptic(HapticType.UIPOPUP);
        });
        IsOpen = true;
    }

    /// <summary>Closes the panel; <paramref name="callback"/> runs once it has shrunk away.</summary>
    public void Close(Action? callback)
    {
        TakeInput(false);
        closeButton?.Hide(false);
        buttonGroup?.Hide(false, () =>
        {
            overlay?.Hide(false, () => IsOpen = false);
            callback?.Invoke();
        });
    }

    // From the moment it begins to close, what stands behind the panel takes the clicks and keys.
    private void TakeInput(bool take)
    {
        closing = !take;
        if (GetComponent<Canvas>() is { } canvas) canvas.CatchesTouches = take;
    }

    public void ToggleMusic()
    {
        if (Options is not { } options) return;
        options.EnableMusic = !options.EnableMusic;
        musicToggle?.UpdateToggle(options.EnableMusic);
    }

    public void ToggleAudio()
    {
        if (Options is not { } options) return;
        options.EnableAudio = !options.EnableAudio;
        audioToggle?.UpdateToggle(options.EnableAudio);
    }

    public void ToggleHaptic()
    {
        if (Options is not { } options) return;
        options.EnableHaptic = !options.EnableHaptic;
        hapticToggle?.UpdateToggle(options.EnableHaptic);
    }

    public void ToggleDark()
    {
        if (Options is not { } options) return;
        options.EnableDark = !options.EnableDark;
        darkToggle?.UpdateToggle(options.EnableDark);
    }

    public void ToggleColorMarks()
    {
        if (Options is not { } options) return;
        options.EnableColorMarks = !options.EnableColorMarks;
        colorMarksToggle?.UpdateToggle(options.EnableColorMarks);
    }

    public void ShowLeaderboard() => GameServiceManager.Instance?.ShowLeaderboardUI();

    /// <summary>Opens a mail to the feedback address whose subject names the game and version and whose body the
    /// device; where no mail program takes it, the address goes to the clipboard.</summary>
    public void Feedback()
    {
        var address = FeedbackAddress();
        if (address == null) return;
        LinkOpener.OpenMail(FeedbackLink(address, GameManager.Instance?.GameTitle ?? "", Engine.Platform), address);
    }

    /// <summary>Closes the panel and asks whether to return to the main menu.</summary>
    public void Exit()
    {
        Close(null);
        MessageController.Instance?.ShowMessage(MessageBoxType.Double, LocaleManager.Instance?.GetText(ExitQuestionKey) ?? "",
            () => TransitionManager.Instance?.Show(false, () => Engine.Scenes.Load(MainSceneName)));
    }

    private static string FeedbackLink(string address, string title, PlatformInfo platform)
    {
        var subject = "[" + title + "(" + platform.AppVersion + ")] Feedback";
        var body = "\n\n\n\n" + platform.DeviceModel + "(" + platform.OperatingSystem + ")";
        return "mailto:" + address + "?subject=" + Common.EscapeURL(subject) + "&body=" + Common.EscapeURL(body);
    }

    private string? FeedbackAddress()
    {
        var text = Engine.Resources.LoadText(FeedbackResource);
        try
        {
            var settings = text == null ? null : JsonSerializer.Deserialize(text, ContentSettingsJson.Default.FeedbackSettings);
            if (!string.IsNullOrEmpty(settings?.FeedbackEmail)) return settings.FeedbackEmail;
        }
        catch (JsonException) { }
        Engine.Log.Info($"The feedback address is missing from {FeedbackResource}.");
        return null;
    }
}

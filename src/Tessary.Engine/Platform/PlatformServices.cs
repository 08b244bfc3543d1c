namespace Tessary.Engine;

/// <summary>
/// The platform services the game calls. The host fills in its forms; anything left unset is
/// a headless form that does nothing (or, for audio, keeps time without sound).
/// </summary>
public sealed class PlatformServices
{
    public IAudioOutput Audio { get; set; } = new SimulatedAudioOutput();
    public IAddressOpener AddressOpener { get; set; } = new RefusingAddressOpener();
    public IClipboard Clipboard { get; set; } = new NoClipboard();
    public IShareSheet ShareSheet { get; set; } = new NoShareSheet();
    public IHaptics Haptics { get; set; } = new NoHaptics();
    public IOnlineServicesCore OnlineServices { get; set; } = new ImmediateOnlineServices();
    public IBackgroundWork Background { get; set; } = new FrameBackgroundWork();
    public ITextMetrics TextMetrics { get; set; } = new EstimatedTextMetrics();

    /// <summary>Services the engine does not know, such as the ads platform and game services, by type.</summary>
    private readonly Dictionary<Type, object> extra = new();

    public void Set<T>(T service) where T : class => extra[typeof(T)] = service;

    public T? Get<T>() where T : class => extra.TryGetValue(typeof(T), out var s) ? (T)s : null;

    private sealed class RefusingAddressOpener : IAddressOpener
    {
        public void Open(string address, Action onFailed) => onFailed();
    }

    private sealed class NoClipboard : IClipboard
    {
        public void SetText(string text) { }
    }

    private sealed class NoShareSheet : IShareSheet
    {
        public void ShareText(string text, Action<ShareResult, string> onResult) => onResult(ShareResult.NotShared, "");
    }

    private sealed class NoHaptics : IHaptics
    {
        public bool HasDevice => false;
        public bool IsEnabled { get; set; } = true;
        public void Play(HapticFeedback feedback) { }
    }

    // Without the host's fonts: about as wide as the bundled font draws a line of mixed text.
    private sealed class EstimatedTextMetrics : ITextMetrics
    {
        public float WidthOf(string text, float size, bool bold) => text.Length * size * (bold ? 0.38f : 0.36f);
    }

    private sealed class ImmediateOnlineServices : IOnlineServicesCore
    {
        public Task InitializeAsync(string environmentName) => Task.CompletedTask;
    }
}

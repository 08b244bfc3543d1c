namespace Tessary.Engine;

/// <summary>The ads platform of a build without a network: it starts at once and every load fails.</summary>
public sealed class OfflineAdsPlatform : IAdsPlatform
{
    private static readonly AdError NoNetwork = new("No ads network on this device.");

    // An offline app never changes state as far as ads are concerned.
    public event Action<AppState>? AppStateChanged { add { } remove { } }

    public void SetRequestConfiguration(AdRequestConfiguration configuration) { }

    public void Initialize(Action onComplete) => onComplete();

    public void LoadRewardedAd(string unitId, AdRequest request, Action<IRewardedAd?, AdError?> onAnswer) => onAnswer(null, NoNetwork);

    public void LoadRewardedInterstitialAd(string unitId, AdRequest request, Action<IRewardedAd?, AdError?> onAnswer) => onAnswer(null, NoNetwork);

    public void LoadInterstitialAd(string unitId, AdRequest request, Action<IInterstitialAd?, AdError?> onAnswer) => onAnswer(null, NoNetwork);

    public void LoadAppOpenAd(string unitId, AdRequest request, ScreenOrientation orientation, Action<IAppOpenAd?, AdError?> onAnswer) =>
        onAnswer(null, NoNetwork);

    public IBannerView CreateBannerView(string unitId, AdSize size, int position) => new OfflineBannerView();

    public AdSize AnchoredAdaptiveBannerSize() => AdSize.Banner;

    private sealed class OfflineBannerView : IBannerView
    {
        public event Action<AdError>? LoadFailed;

        // Nothing ever loads, so nothing else ever happens to the view.
        public event Action? Loaded { add { } remove { } }
        public event Action? Opened { add { } remove { } }
        public event Action? Closed { add { } remove { } }
        public event Action<AdValue>? Paid { add { } remove { } }
        public event Action? ImpressionRecorded { add { } remove { } }
        public event Action? Clicked { add { } remove { } }

        public void Load(AdRequest request) => LoadFailed?.Invoke(NoNetwork);
        public void Show() { }
        public void Hide() { }
        public void Destroy() { }
    }
}

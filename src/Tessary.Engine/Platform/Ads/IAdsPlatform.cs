namespace Tessary.Engine;

/// <summary>
/// A mobile ads network. Load answers and the events of its ads arrive on whatever thread the
/// network likes; a caller that touches scene objects hands them to the main thread itself.
/// </summary>
public interface IAdsPlatform
{
    /// <summary>Notifies when the app moves to the foreground or the background.</summary>
    event Action<AppState>? AppStateChanged;

    /// <summary>Applies to every later request; meant to be set before <see cref="Initialize"/>.</summary>
    void SetRequestConfiguration(AdRequestConfiguration configuration);

    void Initialize(Action onComplete);

    /// <summary>Each load is answered once, with an ad or with an error.</summary>
    void LoadRewardedAd(string unitId, AdRequest request, Action<IRewardedAd?, AdError?> onAnswer);

    void LoadRewardedInterstitialAd(string unitId, AdRequest request, Action<IRewardedAd?, AdError?> onAnswer);

    void LoadInterstitialAd(string unitId, AdRequest request, Action<IInterstitialAd?, AdError?> onAnswer);

    void LoadAppOpenAd(string unitId, AdRequest request, ScreenOrientation orientation, Action<IAppOpenAd?, AdError?> onAnswer);

    /// <summary>A banner view at a position number of the network; it loads only when asked.</summary>
    IBannerView CreateBannerView(string unitId, AdSize size, int position);

    /// <summary>The anchored adaptive banner size for the current orientation at the full screen width.</summary>
    AdSize AnchoredAdaptiveBannerSize();
}

using Tessary.Engine;

namespace Tessary.Desktop.Ads;

using Engine = Tessary.Engine.Engine;

/// <summary>
/// A simulated ads network for the desktop. Loads answer after a delay; a shown ad is a full-screen
/// card drawn over the game; answers and events come from the network's own worker thread, as a
/// real network's do. <see cref="DesktopAdsMode"/> makes loads or shows fail.
/// </summary>
public sealed class DesktopAdsPlatform : IAdsPlatform, IDisposable
{
    public static readonly TimeSpan DefaultLoadDelay = TimeSpan.FromSeconds(1.5);
    private static readonly AdError NoFill = new("The simulated network has no ad to fill (--ads fail-load).");

    private readonly Engine engine;
    private readonly DesktopAdsMode mode;
    private readonly TimeSpan loadDelay;
    private readonly AdNetworkThread network;

    public DesktopAdsPlatform(Engine engine, DesktopAdsMode mode) : this(engine, mode, DefaultLoadDelay)
    {
    }

    public DesktopAdsPlatform(Engine engine, DesktopAdsMode mode, TimeSpan loadDelay)
    {
        this.engine = engine;
        this.mode = mode;
        this.loadDelay = loadDelay;
        network = new AdNetworkThread(engine.Log);
    }

    public event Action<AppState>? AppStateChanged;

    /// <summary>For the host to call when the window is restored or minimised.</summary>
    public void NotifyAppState(AppState state) => network.Post(() => AppStateChanged?.Invoke(state));

    // Every simulated ad is a test ad, so there is nothing to configure.
    public void SetRequestConfiguration(AdRequestConfiguration configuration) { }

    public void Initialize(Action onComplete) => network.Post(onComplete);

    public void LoadRewardedAd(string unitId, AdRequest request, Action<IRewardedAd?, AdError?> onAnswer) => Answer(onAnswer);

    public void LoadRewardedInterstitialAd(string unitId, AdRequest request, Action<IRewardedAd?, AdError?> onAnswer) => Answer(onAnswer);

    public void LoadInterstitialAd(string unitId, AdRequest request, Action<IInterstitialAd?, AdError?> onAnswer) => Answer(onAnswer);

    public void LoadAppOpenAd(string unitId, AdRequest request, ScreenOrientation orientation, Action<IAppOpenAd?, AdError?> onAnswer) =>
        Answer(onAnswer);

    public IBannerView CreateBannerView(string unitId, AdSize size, int position) => new DesktopBannerView(network);

    /// <summary>The adaptive rule of thumb: the full width, 15 % of it high, between 50 and 90.</summary>
    public AdSize AnchoredAdaptiveBannerSize()
    {
        var width = engine.Screen.Width;
        return new AdSize(width, Math.Clamp(width * 15 / 100, 50, 90));
    }

    public void Dispose() => network.Dispose();

    private void Answer<TAd>(Action<TAd?, AdError?> onAnswer) where TAd : class, IFullScreenAd =>
        network.PostAfter(loadDelay, () =>
        {
            if (mode == DesktopAdsMode.FailLoad) onAnswer(null, NoFill);
            else onAnswer((TAd)(object)new DesktopFullScreenAd(engine, network, mode == DesktopAdsMode.FailShow), null);
        });
}

using Tessary.Engine;

namespace Zorvik.AdMob;

/// <summary>
/// An ad shown when the app returns to the foreground. Its ad goes stale four hours after it
/// loaded: it still counts as ready, but it is no longer available and is not shown.
/// </summary>
public class AppOpen : FullScreenAdUnit<IAppOpenAd>
{
    public static readonly TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);

    private readonly MainThreadRunner mainThread;
    private readonly TimeProvider clock;

    public AppOpen(IAdsPlatform platform, Logger log, MainThreadRunner mainThread, TimeProvider clock, string name, string unitId,
        ScreenOrientation orientation)
        : base(platform, log, "Zorv:: Initialize App Open Ad: ", name, unitId)
    {
        this.mainThread = mainThread;
        this.clock = clock;
        Orientation = orientation;
    }

    public ScreenOrientation Orientation { get; }

    /// <summary>Local time after which the held ad is stale.</summary>
    public DateTime ExpireTime { get; private set; }

    public bool IsAvailable => IsReady && clock.GetLocalNow().DateTime < ExpireTime;

    public override void Show()
    {
        if (IsAvailable) View?.Show();
    }

    /// <summary>The platform's notice may come from any thread; it acts on the main thread.</summary>
    public void OnAppStateChanged(AppState state) => mainThread.Enqueue(() =>
    {
        if (state == AppState.Foreground) Show();
    });

    protected override void RequestAd(Action<IAppOpenAd?, AdError?> onAnswer) =>
        Platform.LoadAppOpenAd(UnitID, adRequest, Orientation, onAnswer);

    protected override void HandleLoaded(IAppOpenAd ad)
    {
        ExpireTime = clock.GetLocalNow().DateTime + APPOPEN_TIMEOUT;
        base.HandleLoaded(ad);
    }
}

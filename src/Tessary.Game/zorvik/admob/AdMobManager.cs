/*
 * Runs the game's ads through one shared platform object. Initialize sends the request
 * configuration, builds the units from the settings and starts the platform; the completion is
 * queued to the main thread, where CompleteInitialization starts either a repeating load loop or a
 * single load pass and then raises OnInitialized. The Create methods wire a unit's events to the
 * Handle methods before the unit joins its list, and the Load, Show, Hide and IsReady methods
 * search those lists by readiness or by name. App-open units are only created here and subscribed
 * to app state changes.
 */
using System.Collections;
using Tessary.Engine;
using static System.FormattableString;

namespace Zorvik.AdMob;

/// <summary>
/// The ad service: configures the ads platform from its settings, makes one unit per configured
/// entry, keeps the units loaded, shows them by name, and writes every unit event to the log and
/// re-raises it as its own event. Unit events arrive on the platform's thread and are re-raised
/// there; subscribers that touch the scene must hand them to the main thread.
/// </summary>
public class AdMobManager : Component
{
    private const string SettingsResource = "Settings/AdMobSettings";

    /// <summary>
    /// Ids sent to the platform as test devices. Initialize adds this device's own id in test mode
    /// and then those in the settings, so the list is complete only when the request configuration
    /// is built.
    /// </summary>
    private readonly List<string> testDeviceIds = new() { "SIMULATOR" };
    /// <summary>
    /// Units stay in the order they were created, which decides which one a name finds when two
    /// share it. The lists are handed out read-only, so units are meant to join through the Create
    /// methods, which also attach the handlers.
    /// </summary>
    private readonly List<AppOpen> appOpens = new();
    private readonly List<Banner> banners = new();
    private readonly List<Interstitial> interstitials = new();
    private readonly List<RewardedInterstitial> rewardedInterstitials = new();
    private readonly List<RewardedVideo> rewardedVideos = new();
    // The auto-load loop meets a network without ads at every pass: its lines are kept, not made each time.
    private readonly RepeatedLine bannerLoadFailed = new("Zorv:: Banner Ad Load Failed: ", " => ");
    /// <summary>
    /// Each kind of unit has its own object because the prefix and separator are fixed at
    /// construction; banners use " =&gt; " and the others " - ".
    /// </summary>
    private readonly RepeatedLine appOpenLoadFailed = new("Zorv:: AppOpen Ad Load Failed: ", " - ");
    private readonly RepeatedLine interstitialLoadFailed = new("Zorv:: Interstitial Ad Load Failed: ", " - ");
    private readonly RepeatedLine rewardedInterstitialLoadFailed = new("Zorv:: Reward Interstitial Ad Load Failed: ", " - ");
    private readonly RepeatedLine rewardedVideoLoadFailed = new("Zorv:: Reward Video Ad Load Failed: ", " - ");
    private AdMobSettings? settings;
    /// <summary>
    /// Filled on first use by the Platform property; the methods here go through that property
    /// rather than this field.
    /// </summary>
    private IAdsPlatform? platform;

    public static AdMobManager? Instance => SingleInstance.Find<AdMobManager>();

    /// <summary>What the editor would set; read from the content folder when nothing was set.</summary>
    public AdMobSettings Settings
    {
        // Load returns an asset even when the resource is missing or unreadable, so callers need
        // no null check. The resource is read only on first use, and a value set before then
        // avoids the load altogether.
        get => settings ??= SettingsAsset.Load<AdMobSettings>(Engine, SettingsResource);
        set => settings = value;
    }

    /// <summary>
    /// True only after the platform has reported back and CompleteInitialization has run on the
    /// main thread; Initialize sets it to false again.
    /// </summary>
    public bool IsInitialized { get; private set; }

    public IReadOnlyList<AppOpen> AppOpenList => appOpens;
    public IReadOnlyList<Banner> BannerList => banners;
    public IReadOnlyList<Interstitial> InterstitialList => interstitials;
    public IReadOnlyList<RewardedInterstitial> RewardedInterstitialList => rewardedInterstitials;
    public IReadOnlyList<RewardedVideo> RewardedVideoList => rewardedVideos;

    /// <summary>
    /// Raised on the main thread, after loading has been set going and IsInitialized has become
    /// true.
    /// </summary>
    public event Action? OnInitialized;

    /// <summary>
    /// The first argument of these events is the name the unit reports; a failure adds its reason,
    /// and a paid event adds a currency and a whole-number amount.
    /// </summary>
    public event Action<string>? OnBannerLoaded;
    public event Action<string, string>? OnBannerLoadFailed;
    public event Action<string>? OnBannerShow;
    public event Action<string>? OnBannerHide;
    public event Action<string, string, long>? OnBannerPaid;
    public event Action<string>? OnBannerImpressionRecord;
    public event Action<string>? OnBannerClicked;

    /// <summary>
    /// App-open units have events like the others, but this class offers no load, show or readiness
    /// call for them; they are told of the platform's app state changes instead.
    /// </summary>
    public event Action<string>? OnAppOpenLoaded;
    public event Action<string, string>? OnAppOpenLoadFailed;
    public event Action<string>? OnAppOpenShow;
    public event Action<string, string>? OnAppOpenShowFailed;
    public event Action<string>? OnAppOpenClose;
    public event Action<string, string, long>? OnAppOpenPaid;
    public event Action<string>? OnAppOpenImpressionRecord;
    public event Action<string>? OnAppOpenClicked;

    public event Action<string>? OnInterstitialLoaded;
    public event Action<string, string>? OnInterstitialLoadFailed;
    public event Action<string>? OnInterstitialShow;
    public event Action<string, string>? OnInterstitialShowFailed;
    public event Action<string>? OnInterstitialClose;
    public event Action<string, string, long>? OnInterstitialPaid;
    public event Action<string>? OnInterstitialImpressionRecord;
    public event Action<string>? OnInterstitialClicked;

    public event Action<string>? OnRewardedInterstitialLoaded;
    public event Action<string, string>? OnRewardedInterstitialLoadFailed;
    /// <summary>
    /// A failure to show, despite the shorter name: it is fed by the unit's OnOpenFailed, while
    /// failed loads go to OnRewardedInterstitialLoadFailed.
    /// </summary>
    public event Action<string, string>? OnRewardedInterstitialFailed;
    public event Action<string>? OnRewardedInterstitialShow;
    public event Action<string>? OnRewardedInterstitialClose;
    public event Action<string, double>? OnRewardedInterstitialEarned;
    public event Action<string, string, long>? OnRewardedInterstitialPaid;
    public event Action<string>? OnRewardedInterstitialImpressionRecord;
    public event Action<string>? OnRewardedInterstitialClicked;

    public event Action<string>? OnRewardedVideoLoaded;
    public event Action<string, string>? OnRewardedVideoLoadFailed;
    public event Action<string>? OnRewardedVideoShow;
    public event Action<string, string>? OnRewardedVideoShowFailed;
    public event Action<string>? OnRewardedVideoClose;
    public event Action<string, double>? OnRewardedVideoEarned;
    public event Action<string, string, long>? OnRewardedVideoPaid;
    public event Action<string>? OnRewardedVideoImpressionRecord;
    public event Action<string>? OnRewardedVideoClicked;

    /// <summary>
    /// Asks the engine's services once and keeps the answer, so the configuration, the start-up
    /// call and the units share one platform. When the services give none, OfflineAdsPlatform takes
    /// its place and the code below needs no null checks.
    /// </summary>
    private IAdsPlatform Platform => platform ??= Engine.Services.Get<IAdsPlatform>() ?? new OfflineAdsPlatform();

    private Logger Log => Engine.Log;

    /// <summary>
    /// The steps depend on their order: test ids are gathered before the configuration is sent, and
    /// the units exist before the platform starts, because its completion loads what is in the
    /// lists. The end of start-up is told by OnInitialized, not by this method returning.
    /// </summary>
    public void Initialize()
    {
        IsInitialized = false;
        if (Settings.IsTestMode)
        {
            // The id is upper-cased and trimmed, and a blank one adds nothing.
            var own = GetTestDeviceId().Trim();
            if (own.Length > 0) testDeviceIds.Add(own);
        }
        // Contains is an exact, case-sensitive match, so an id that the settings repeat, or that
        // is already listed as "SIMULATOR", is not added again.
        foreach (var id in Settings.TestDeviceIds)
            if (!testDeviceIds.Contains(id)) testDeviceIds.Add(id);
        // ToArray gives the configuration a copy of its own, apart from later changes to the list.
        Platform.SetRequestConfiguration(new AdRequestConfiguration((int)Settings.ChildTag, testDeviceIds.ToArray()));
        CreateViews();
        Platform.Initialize(HandleInitializeComplete);
    }

    /// <summary>
    /// Wires and lists a banner without loading it. The auto-load loop finds a unit added later at
    /// its next pass; without auto-load, LoadBannerAds has to be called for a banner added once
    /// start-up is over.
    /// </summary>
    public void CreateBanner(string name, string unitid, BannerPosition pos, BannerType type, bool isAdaptive)
    {
        var unit = new Banner(Platform, Log, name, unitid, pos, GetAdSize(type), isAdaptive);
        // Handlers go on before the unit joins the list, so a load pass cannot reach a unit whose
        // events nobody hears.
        unit.OnLoaded += HandleBannerLoaded;
        unit.OnLoadFailed += HandleBannerLoadFailed;
        unit.OnShow += HandleBannerShow;
        unit.OnHide += HandleBannerHide;
        unit.OnPaidEvent += HandleBannerPaid;
        unit.OnImpressionRecord += HandleBannerImpressionRecord;
        unit.OnClicked += HandleBannerClicked;
        banners.Add(unit);
        Log.Info("Zorv:: CreateBanner: " + unitid);
    }

    public void CreateAppOpen(string name, string unitid, ScreenOrientation orientation)
    {
        // Unlike the other units, this one is also given the main-thread queue and a clock.
        var unit = new AppOpen(Platform, Log, Engine.MainThread, TimeProvider.System, name, unitid, orientation);
        unit.OnLoaded += HandleAppOpenLoaded;
        unit.OnLoadFailed += HandleAppOpenLoadFailed;
        unit.OnOpenSuccess += HandleAppOpenShow;
        unit.OnOpenFailed += HandleAppOpenShowFailed;
        unit.OnOpenClosed += HandleAppOpenClose;
        unit.OnPaidEvent += HandleAppOpenPaid;
        unit.OnImpressionRecord += HandleAppOpenImpressionRecord;
        unit.OnClicked += HandleAppOpenClicked;
        // The platform calls the unit directly when the app state changes; the manager takes no
        // part in that and hears only what the unit reports through the handlers above.
        Platform.AppStateChanged += unit.OnAppStateChanged;
        appOpens.Add(unit);
        Log.Info("Zorv:: CreateAppOpen: " + unitid);
    }

    /// <summary>
    /// Same pattern as the banner: handlers first, then the list, with loading left to
    /// LoadInterstitialAds or the auto-load loop.
    /// </summary>
    public void CreateInterstitial(string name, string unitid)
    {
        var unit = new Interstitial(Platform, Log, name, unitid);
        unit.OnLoaded += HandleInterstitialLoaded;
        unit.OnLoadFailed += HandleInterstitialLoadFailed;
        unit.OnOpenSuccess += HandleInterstitialShow;
        unit.OnOpenFailed += HandleInterstitialShowFailed;
        unit.OnOpenClosed += HandleInterstitialClose;
        unit.OnPaidEvent += HandleInterstitialPaid;
        unit.OnImpressionRecord += HandleInterstitialImpressionRecord;
        unit.OnClicked += HandleInterstitialClicked;
        interstitials.Add(unit);
        Log.Info("Zorv:: CreateInterstitial: " + unitid);
    }

    public void CreateRewardedInterstitial(string name, string unitid)
    {
        var unit = new RewardedInterstitial(Platform, Log, name, unitid);
        unit.OnLoaded += HandleRewardedInterstitialLoaded;
        unit.OnLoadFailed += HandleRewardedInterstitialLoadFailed;
        unit.OnOpenSuccess += HandleRewardedInterstitialShow;
        unit.OnOpenFailed += HandleRewardedInterstitialFailed;
        unit.OnOpenClosed += HandleRewardedInterstitialClose;
        // The reward is reported through its own event, apart from show and close, so a closed ad
        // does not by itself mean an earned reward.
        unit.OnEarned += HandleRewardedInterstitialEarned;
        unit.OnPaidEvent += HandleRewardedInterstitialPaid;
        unit.OnImpressionRecord += HandleRewardedInterstitialImpressionRecord;
        unit.OnClicked += HandleRewardedInterstitialClicked;
        rewardedInterstitials.Add(unit);
        Log.Info("Zorv:: CreateRewardedInterstitial: " + unitid);
    }

    /// <summary>
    /// Differs from the rewarded interstitial only in unit type, handlers, list and log line, so a
    /// change to the wiring of one usually belongs in both.
    /// </summary>
    public void CreateRewardedVideo(string name, string unitid)
    {
        var unit = new RewardedVideo(Platform, Log, name, unitid);
        unit.OnLoaded += HandleRewardedVideoLoaded;
        unit.OnLoadFailed += HandleRewardedVideoLoadFailed;
        unit.OnOpenSuccess += HandleRewardedVideoShow;
        unit.OnOpenFailed += HandleRewardedVideoShowFailed;
        unit.OnOpenClosed += HandleRewardedVideoClose;
        unit.OnEarned += HandleRewardedVideoEarned;
        unit.OnPaidEvent += HandleRewardedVideoPaid;
        unit.OnImpressionRecord += HandleRewardedVideoImpressionRecord;
        unit.OnClicked += HandleRewardedVideoClicked;
        rewardedVideos.Add(unit);
        Log.Info("Zorv:: CreateRewardedVideo: " + unitid);
    }

    public void LoadBannerAds()
    {
        // Count is read again at each turn, so a banner added by a subscriber during the pass is
        // loaded too, where a foreach over the list would throw.
        for (var i = 0; i < banners.Count; i++)
            if (!banners[i].IsReady) banners[i].Load();
    }

    /// <summary>
    /// Ready units are passed over, so calling this again while an ad is waiting asks for no new
    /// load.
    /// </summary>
    public void LoadInterstitialAds() => LoadUnready(interstitials);

    public void LoadRewardedInterstitialAds() => LoadUnready(rewardedInterstitials);

    public void LoadRewardedVideoAds() => LoadUnready(rewardedVideos);

    /// <summary>
    /// True means that a banner of this name exists, not that it is on screen; readiness is not
    /// checked here, so ask IsReadyBanner first where it matters.
    /// </summary>
    public bool ShowBanner(string name)
    {
        var unit = FirstNamed(banners, name);
        unit?.Show();
        return unit != null;
    }

    /// <summary>
    /// Goes through every banner of the name, where ShowBanner takes only the first; an unknown
    /// name does nothing.
    /// </summary>
    public void HideBanner(string name)
    {
        foreach (var unit in banners)
            if (unit.Name == name) unit.Hide();
    }

    /// <summary>
    /// As with ShowBanner, the result tells whether the name was found; whether the ad opened is
    /// reported by OnInterstitialShow or OnInterstitialShowFailed.
    /// </summary>
    public bool ShowInterstitial(string name) => ShowFirst(interstitials, name);

    public bool ShowRewardedInterstitial(string name) => ShowFirst(rewardedInterstitials, name);

    public bool ShowRewardedVideo(string name) => ShowFirst(rewardedVideos, name);

    public bool IsReadyBanner(string name) =>
        IsReadyByName(banners, name, "Zorv:: Banner Ad not ready: ", "Zorv:: Could not found banner name: ");

    public bool IsReadyInterstitial(string name) =>
        IsReadyByName(interstitials, name, "Zorv:: Interstitial Ad not ready: ", "Zorv:: Could not found interstitial name: ");

    public bool IsReadyRewardedInterstitial(string name) =>
        IsReadyByName(rewardedInterstitials, name, "Zorv:: Rewarded Interstitial Ad not ready: ",
            "Zorv:: Could not found reward interstitial name: ");

    public bool IsReadyRewardedVideo(string name) =>
        IsReadyByName(rewardedVideos, name, "Zorv:: Rewarded Video Ad not ready: ", "Zorv:: Could not found reward video name: ");

    private string GetTestDeviceId() => Engine.Platform.DeviceId.ToUpperInvariant();

    /// <summary>
    /// Types not named here, undefined values included, become the plain banner size rather than
    /// throwing.
    /// </summary>
    private static AdSize GetAdSize(BannerType type) => type switch
    {
        BannerType.MediumRectangle => AdSize.MediumRectangle,
        BannerType.IABBanner => AdSize.IABBanner,
        BannerType.Leaderboard => AdSize.Leaderboard,
        _ => AdSize.Banner,
    };

    /// <summary>
    /// Settings order becomes list order, and so decides which of two units sharing a name is
    /// shown. Each unit takes the Android id of its entry.
    /// </summary>
    private void CreateViews()
    {
        foreach (var data in Settings.BannerList)
            CreateBanner(data.Name, data.UnitId.Android, data.AdPosition, data.AdSize, data.IsAdaptiveBanner);
        foreach (var data in Settings.AppOpenList) CreateAppOpen(data.Name, data.UnitId.Android, data.Orientation);
        foreach (var data in Settings.InterstitialList) CreateInterstitial(data.Name, data.UnitId.Android);
        foreach (var data in Settings.RewardInterstitialList) CreateRewardedInterstitial(data.Name, data.UnitId.Android);
        foreach (var data in Settings.RewardVideoList) CreateRewardedVideo(data.Name, data.UnitId.Android);
    }

    // The platform may complete on any thread; the loads and the event belong to the main thread.
    private void HandleInitializeComplete() => Engine.MainThread.Enqueue(CompleteInitialization);

    /// <summary>
    /// Reached through the main-thread queue, since it starts a routine and calls subscribers.
    /// </summary>
    private void CompleteInitialization()
    {
        Log.Info("Zorv:: Admob Initialization complete.");
        if (Settings.IsAutoLoad)
        {
            StartRoutine(AutoLoadAllAds());
        }
        else
        {
            // One pass only; after it, this class asks for ads again only when one of the Load
            // methods is called.
            LoadBannerAds();
            LoadInterstitialAds();
            LoadRewardedInterstitialAds();
            LoadRewardedVideoAds();
        }
        // Set before the event, so a subscriber that checks IsInitialized sees true.
        IsInitialized = true;
        OnInitialized?.Invoke();
    }

    /// <summary>
    /// Goes on for as long as the routine runs: a unit found unready at a pass, after a failed load
    /// for instance, is asked to load again. App-open units are not part of the round.
    /// </summary>
    private IEnumerator AutoLoadAllAds()
    {
        // One wait object serves all rounds, so AutoLoadDelay is read once and a change to it has
        // no effect on a running loop.
        var pause = Wait.Seconds(Settings.AutoLoadDelay);
        while (true)
        {
            LoadBannerAds();
            LoadInterstitialAds();
            LoadRewardedInterstitialAds();
            LoadRewardedVideoAds();
            // The delay also sets the pace of retries: with 30 seconds, a load that fails 5
            // seconds after a pass is asked for again about 25 seconds later.
            yield return pause;
        }
    }

    // Index loop: the auto-load pass runs for ever and should allocate nothing while every ad is ready.
    private static void LoadUnready<TAd>(IReadOnlyList<FullScreenAdUnit<TAd>> units) where TAd : class, IFullScreenAd
    {
        for (var i = 0; i < units.Count; i++)
            if (!units[i].IsReady) units[i].Load();
    }

    /// <summary>
    /// Exact, case-sensitive match; null when no unit has the name. Of two units with one name, the
    /// second is out of reach of the Show methods.
    /// </summary>
    private static T? FirstNamed<T>(IEnumerable<T> units, string name) where T : class, IAdUnit =>
        units.FirstOrDefault(unit => unit.Name == name);

    /// <summary>
    /// Shared by the three full-screen kinds. The unit is asked to show whether or not it is ready,
    /// and the outcome is left to its show events.
    /// </summary>
    private static bool ShowFirst<TAd>(IEnumerable<FullScreenAdUnit<TAd>> units, string name) where TAd : class, IFullScreenAd
    {
        var unit = FirstNamed(units, name);
        unit?.Show();
        return unit != null;
    }

    /// <summary>
    /// True as soon as one unit of the name is ready, so with duplicates an unready first one does
    /// not end the search. False covers both an unready unit and an unknown name.
    /// </summary>
    private bool IsReadyByName(IEnumerable<IAdUnit> units, string name, string notReady, string notFound)
    {
        foreach (var unit in units)
        {
            if (unit.Name != name) continue;
            if (unit.IsReady) return true;
            Log.Info(notReady + name);
        }
        Log.Info(notFound + name);
        return false;
    }

    /// <summary>
    /// These handlers write the log line first and then re-raise the event on the calling thread,
    /// so the line is there even if a subscriber throws. The delegate is read once by ?.Invoke, so
    /// it cannot turn null between check and call when the last subscriber leaves on another
    /// thread.
    /// </summary>
    private void HandleBannerLoaded(string name) { Log.Info("Zorv:: Banner Ad Loaded: " + name); OnBannerLoaded?.Invoke(name); }
    private void HandleBannerLoadFailed(string name, string reason) { Log.Info(bannerLoadFailed.For(name, reason)); OnBannerLoadFailed?.Invoke(name, reason); }
    private void HandleBannerShow(string name) { Log.Info("Zorv:: Banner Ad Show: " + name); OnBannerShow?.Invoke(name); }
    private void HandleBannerHide(string name) { Log.Info("Zorv:: Banner Ad Hide: " + name); OnBannerHide?.Invoke(name); }
    /// <summary>
    /// Invariant keeps the number's form independent of the device's language settings; currency
    /// and amount go on to subscribers unconverted.
    /// </summary>
    private void HandleBannerPaid(string name, string currency, long amount) { Log.Info(Invariant($"Zorv:: Banner Ad Paid: {name} - {currency} - {amount}")); OnBannerPaid?.Invoke(name, currency, amount); }
    private void HandleBannerImpressionRecord(string name) { Log.Info("Zorv:: Banner Ad Impression Recorded: " + name); OnBannerImpressionRecord?.Invoke(name); }
    private void HandleBannerClicked(string name) { Log.Info("Zorv:: Banner Ad Clicked: " + name); OnBannerClicked?.Invoke(name); }

    private void HandleAppOpenLoaded(string name) { Log.Info("Zorv:: AppOpen Ad Loaded: " + name); OnAppOpenLoaded?.Invoke(name); }
    private void HandleAppOpenLoadFailed(string name, string reason) { Log.Info(appOpenLoadFailed.For(name, reason)); OnAppOpenLoadFailed?.Invoke(name, reason); }
    private void HandleAppOpenShow(string name) { Log.Info("Zorv:: AppOpen Ad Show: " + name); OnAppOpenShow?.Invoke(name); }
    /// <summary>
    /// Only strings go in, so culture cannot change the line and Invariant is not needed.
    /// </summary>
    private void HandleAppOpenShowFailed(string name, string reason) { Log.Info($"Zorv:: AppOpen Ad Show Failed: {name} - {reason}"); OnAppOpenShowFailed?.Invoke(name, reason); }
    private void HandleAppOpenClose(string name) { Log.Info("Zorv:: AppOpen Ad Close: " + name); OnAppOpenClose?.Invoke(name); }
    private void HandleAppOpenPaid(string name, string currency, long amount) { Log.Info(Invariant($"Zorv:: AppOpen Ad Paid: {name} - {currency} - {amount}")); OnAppOpenPaid?.Invoke(name, currency, amount); }
    private void HandleAppOpenImpressionRecord(string name) { Log.Info("Zorv:: AppOpen Ad Impression Recorded: " + name); OnAppOpenImpressionRecord?.Invoke(name); }
    private void HandleAppOpenClicked(string name) { Log.Info("Zorv:: AppOpen Ad Clicked: " + name); OnAppOpenClicked?.Invoke(name); }

    private void HandleInterstitialLoaded(string name) { Log.Info("Zorv:: Interstitial Ad Loaded: " + name); OnInterstitialLoaded?.Invoke(name); }
    private void HandleInterstitialLoadFailed(string name, string reason) { Log.Info(interstitialLoadFailed.For(name, reason)); OnInterstitialLoadFailed?.Invoke(name, reason); }
    private void HandleInterstitialShow(string name) { Log.Info("Zorv:: Interstitial Ad Show: " + name); OnInterstitialShow?.Invoke(name); }
    private void HandleInterstitialShowFailed(string name, string reason) { Log.Info($"Zorv:: Interstitial Ad Show Failed: {name} - {reason}"); OnInterstitialShowFailed?.Invoke(name, reason); }
    private void HandleInterstitialClose(string name) { Log.Info("Zorv:: Interstitial Ad Close: " + name); OnInterstitialClose?.Invoke(name); }
    private void HandleInterstitialPaid(string name, string currency, long amount) { Log.Info(Invariant($"Zorv:: Interstitial Ad Paid: {name} - {currency} - {amount}")); OnInterstitialPaid?.Invoke(name, currency, amount); }
    private void HandleInterstitialImpressionRecord(string name) { Log.Info("Zorv:: Interstitial Ad Impression Recorded: " + name); OnInterstitialImpressionRecord?.Invoke(name); }
    private void HandleInterstitialClicked(string name) { Log.Info("Zorv:: Interstitial Ad Clicked: " + name); OnInterstitialClicked?.Invoke(name); }

    private void HandleRewardedInterstitialLoaded(string name) { Log.Info("Zorv:: Reward Interstitial Ad Loaded: " + name); OnRewardedInterstitialLoaded?.Invoke(name); }
    private void HandleRewardedInterstitialLoadFailed(string name, string reason) { Log.Info(rewardedInterstitialLoadFailed.For(name, reason)); OnRewardedInterstitialLoadFailed?.Invoke(name, reason); }
    private void HandleRewardedInterstitialFailed(string name, string reason) { Log.Info($"Zorv:: Reward Interstitial Ad Failed: {name} - {reason}"); OnRewardedInterstitialFailed?.Invoke(name, reason); }
    private void HandleRewardedInterstitialShow(string name) { Log.Info("Zorv:: Reward Interstitial Ad Show: " + name); OnRewardedInterstitialShow?.Invoke(name); }
    private void HandleRewardedInterstitialClose(string name) { Log.Info("Zorv:: Reward Interstitial Ad Close: " + name); OnRewardedInterstitialClose?.Invoke(name); }
    /// <summary>
    /// With a double the culture matters: one and a half is written 1.5 here even where the
    /// device's language would give 1,5.
    /// </summary>
    private void HandleRewardedInterstitialEarned(string name, double amount) { Log.Info(Invariant($"Zorv:: Reward Interstitial Ad Earned: {name} - {amount}")); OnRewardedInterstitialEarned?.Invoke(name, amount); }
    private void HandleRewardedInterstitialPaid(string name, string currency, long amount) { Log.Info(Invariant($"Zorv:: Reward Interstitial Ad Paid: {name} - {currency} - {amount}")); OnRewardedInterstitialPaid?.Invoke(name, currency, amount); }
    private void HandleRewardedInterstitialImpressionRecord(string name) { Log.Info("Zorv:: Reward Interstitial Ad Impression Recorded: " + name); OnRewardedInterstitialImpressionRecord?.Invoke(name); }
    private void HandleRewardedInterstitialClicked(string name) { Log.Info("Zorv:: Reward Interstitial Ad Clicked: " + name); OnRewardedInterstitialClicked?.Invoke(name); }

    private void HandleRewardedVideoLoaded(string name) { Log.Info("Zorv:: Reward Video Ad Loaded: " + name); OnRewardedVideoLoaded?.Invoke(name); }
    private void HandleRewardedVideoLoadFailed(string name, string reason) { Log.Info(rewardedVideoLoadFailed.For(name, reason)); OnRewardedVideoLoadFailed?.Invoke(name, reason); }
    private void HandleRewardedVideoShow(string name) { Log.Info("Zorv:: Reward Video Ad Show: " + name); OnRewardedVideoShow?.Invoke(name); }
    private void HandleRewardedVideoShowFailed(string name, string reason) { Log.Info($"Zorv:: Reward Video Ad Show Failed: {name} - {reason}"); OnRewardedVideoShowFailed?.Invoke(name, reason); }
    private void HandleRewardedVideoClose(string name) { Log.Info("Zorv:: Reward Video Ad Close: " + name); OnRewardedVideoClose?.Invoke(name); }
    /// <summary>
    /// The amount is passed on as the unit reports it, and the line is logged even when nobody
    /// subscribes to the event.
    /// </summary>
    private void HandleRewardedVideoEarned(string name, double amount) { Log.Info(Invariant($"Zorv:: Reward Video Ad Earned: {name} {amount}")); OnRewardedVideoEarned?.Invoke(name, amount); }
    private void HandleRewardedVideoPaid(string name, string currency, long amount) { Log.Info(Invariant($"Zorv:: Reward Video Ad Paid: {name} - {currency} - {amount}")); OnRewardedVideoPaid?.Invoke(name, currency, amount); }
    private void HandleRewardedVideoImpressionRecord(string name) { Log.Info("Zorv:: Reward Video Ad Impression Recorded: " + name); OnRewardedVideoImpressionRecord?.Invoke(name); }
    private void HandleRewardedVideoClicked(string name) { Log.Info("Zorv:: Reward Video Ad Clicked: " + name); OnRewardedVideoClicked?.Invoke(name); }
}

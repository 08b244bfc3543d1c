/*
 * Exercises the ad unit classes directly, without the service, on a fake platform and a logger. A
 * full-screen unit asks the platform for an ad in Load and holds it in View once answered, while a
 * banner creates its platform view in the constructor. Tests therefore construct a unit, call
 * Load, answer or fail it through the fake, and then act on the returned ad. The app-open tests
 * also step an engine, because a change of app state takes effect on the main thread at a frame.
 */
using Tessary.Engine;
using Tessary.Tests.Engine;
using Tessary.Tests.Fakes;
using Zorvik.AdMob;

namespace Tessary.Tests.Ads;

public class AdUnitTests
{
    private readonly FakeAdsPlatform platform = new();
    private readonly Logger log = new();

    /// <summary>
    /// These names select the branch in Make, where any name it does not list becomes a banner.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "AppOpen", "Interstitial", "RewardedInterstitial", "RewardedVideo", "Banner" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_unit_identifier_with_surrounding_spaces_is_used_trimmed(string kind)
    {
        var engine = new TestEngine();
        var (unitId, load) = Make(kind, engine.Engine, "Hint", "  ca-app-pub-1/2 \t");

        load();

        Assert.Equal("ca-app-pub-1/2", unitId);
        // A banner passes its identifier on when its view is created, a full-screen unit when it
        // loads, so the requested value is found in two different places.
        var requested = kind == "Banner" ? platform.Banners.Single().UnitId : platform.LoadedUnitIds.Single();
        Assert.Equal("ca-app-pub-1/2", requested);
    }

    [Fact]
    public void A_second_load_replaces_the_ad_but_the_first_one_keeps_reporting_under_the_name()
    {
        var unit = new RewardedVideo(platform, log, "Hint", "u");
        var closed = new List<string>();
        unit.OnOpenClosed += closed.Add;

        unit.Load();
        var first = platform.AnswerLoads().Single().Ad;
        unit.Load();
        var second = platform.AnswerLoads().Single().Ad;
        // The first ad has been replaced but not destroyed, and its handlers are still attached,
        // so closing it still reaches OnOpenClosed with the unit's name.
        first.Close();

        Assert.Same(second, unit.View);
        Assert.False(first.Destroyed);
        Assert.Equal(["Hint"], closed);
    }

    [Fact]
    public void Show_without_an_ad_does_nothing_and_raises_nothing()
    {
        var unit = new RewardedVideo(platform, log, "Hint", "u");
        var raised = 0;
        unit.OnOpenSuccess += _ => raised++;
        unit.OnOpenFailed += (_, _) => raised++;

        unit.Show();

        Assert.False(unit.IsReady);
        Assert.Equal(0, raised);
        // Show does not start a load of its own; that is left to the caller.
        Assert.Empty(platform.LoadedUnitIds);
    }

    [Fact]
    public void A_rewarded_video_closed_before_the_reward_raises_closed_and_no_earned()
    {
        var unit = new RewardedVideo(platform, log, "Hint", "u");
        var events = new List<string>();
        unit.OnOpenSuccess += name => events.Add("open " + name);
        unit.OnOpenClosed += name => events.Add("close " + name);
        unit.OnEarned += (name, amount) => events.Add($"earned {name} {amount}");
        unit.Load();
        var ad = platform.AnswerLoads().Single().Ad;

        unit.Show();
        ad.Open();
        ad.Close();

        // Closing alone never counts as a reward: earned is raised when the ad pays out, which
        // does not happen here.
        Assert.Equal(["open Hint", "close Hint"], events);
        Assert.Equal(1, ad.Shows);
    }

    [Fact]
    public void A_failed_load_reports_the_message_and_keeps_the_ad_held_before()
    {
        var unit = new Interstitial(platform, log, "Between", "u");
        var failures = new List<string>();
        unit.OnLoadFailed += (name, message) => failures.Add(name + ": " + message);
        unit.Load();
        var held = platform.AnswerLoads().Single().Ad;

        // The held ad stays in View until a new one arrives, so a failed second load leaves the
        // unit ready.
        unit.Load();
        platform.FailLoads("No fill");

        Assert.Equal(["Between: No fill"], failures);
        Assert.Same(held, unit.View);
        Assert.True(unit.IsReady);
    }

    [Fact]
    public void Destroy_releases_the_ad_through_the_platform()
    {
        var unit = new RewardedInterstitial(platform, log, "Bonus", "u");
        unit.Load();
        var ad = platform.AnswerLoads().Single().Ad;

        unit.Destroy();

        // Destroy both releases the platform's ad and clears View, which is why readiness ends
        // with it.
        Assert.True(ad.Destroyed);
        Assert.Null(unit.View);
        Assert.False(unit.IsReady);
    }

    // Loaded at noon: stale from four hours later on, though the platform would still show it.
    [Theory]
    [InlineData(0.0, true)]
    [InlineData(3.99, true)]
    [InlineData(4.0, false)]
    [InlineData(30.0, false)]
    public void An_app_open_ad_is_shown_on_returning_to_the_foreground_only_before_it_expires(double hoursLater, bool shown)
    {
        var engine = new TestEngine();
        var clock = new ManualClock();
        var unit = new AppOpen(platform, log, engine.Engine.MainThread, clock, "Welcome", "u", ScreenOrientation.Portrait);
        // The unit does not listen by itself in this setup, so the test connects it to the
        // platform's notices.
        platform.AppStateChanged += unit.OnAppStateChanged;
        unit.Load();
        var ad = platform.AnswerLoads().Single().Ad;

        clock.Advance(TimeSpan.FromHours(hoursLater));
        // IsReady ignores age and stays true even after 30 hours, while IsAvailable adds the age
        // check. The limit is exclusive: 3.99 hours is still available, exactly 4.0 is not.
        Assert.True(unit.IsReady);
        Assert.Equal(shown, unit.IsAvailable);
        platform.ChangeAppState(AppState.Foreground);
        Assert.Equal(0, ad.Shows); // the notice acts on the main thread, at the next frame
        engine.Step();

        Assert.Equal(shown ? 1 : 0, ad.Shows);
    }

    [Fact]
    public void An_app_open_ad_is_not_shown_when_the_app_goes_to_the_background()
    {
        var engine = new TestEngine();
        var unit = new AppOpen(platform, log, engine.Engine.MainThread, new ManualClock(), "Welcome", "u", ScreenOrientation.Portrait);
        platform.AppStateChanged += unit.OnAppStateChanged;
        unit.Load();
        var ad = platform.AnswerLoads().Single().Ad;

        platform.ChangeAppState(AppState.Background);
        // The frame gives a wrongly queued show its chance to run; without it the count would be 0
        // in any case.
        engine.Step();

        Assert.Equal(0, ad.Shows);
    }

    [Fact]
    public void A_loaded_banner_hides_itself_and_stays_ready_after_hide_until_destroyed()
    {
        var banner = new Banner(platform, log, "Bottom", "u", BannerPosition.Bottom, AdSize.Banner, isAdaptiveBanner: false);
        var view = platform.Banners.Single();
        var loaded = new List<string>();
        banner.OnLoaded += loaded.Add;

        banner.Load();
        view.AnswerLoaded();
        // A banner becomes visible through Show, not through loading: the unit hides the view as
        // soon as the load is answered.
        Assert.False(view.Visible);
        banner.Show();
        Assert.True(view.Visible);
        banner.Hide();

        Assert.Equal(["Bottom"], loaded);
        // Hide changes visibility only. Destroy is what ends readiness.
        Assert.True(banner.IsReady);
        banner.Destroy();
        Assert.True(view.Destroyed);
        Assert.False(banner.IsReady);
    }

    [Theory]
    [InlineData(false, 728, 90)]
    [InlineData(true, 400, 60)]
    public void An_adaptive_banner_takes_the_platforms_full_width_size(bool adaptive, int width, int height)
    {
        // Constructing the banner is enough, because the view is requested with its size and
        // position right there. Without adaptive the given Leaderboard size of 728 by 90 is used;
        // with it that size is ignored for the 400 by 60 the fake platform reports.
        _ = new Banner(platform, log, "Top", "u", BannerPosition.TopLeft, AdSize.Leaderboard, adaptive);

        var view = platform.Banners.Single();
        Assert.Equal(new AdSize(width, height), view.Size);
        Assert.Equal((int)BannerPosition.TopLeft, view.Position);
    }

    /// <summary>
    /// Returns the stored identifier and the Load method as a pair, so one test can treat all kinds
    /// alike. Banner is not a FullScreenAdUnit, hence the two Parts overloads.
    /// </summary>
    private (string UnitID, Action Load) Make(string kind, Tessary.Engine.Engine engine, string name, string unitId) => kind switch
    {
        "AppOpen" => Parts(new AppOpen(platform, log, engine.MainThread, new ManualClock(), name, unitId, ScreenOrientation.Portrait)),
        "Interstitial" => Parts(new Interstitial(platform, log, name, unitId)),
        "RewardedInterstitial" => Parts(new RewardedInterstitial(platform, log, name, unitId)),
        "RewardedVideo" => Parts(new RewardedVideo(platform, log, name, unitId)),
        _ => Parts(new Banner(platform, log, name, unitId, BannerPosition.Top, AdSize.Banner, false)),
    };

    private static (string, Action) Parts(Banner unit) => (unit.UnitID, unit.Load);

    private static (string, Action) Parts<TAd>(FullScreenAdUnit<TAd> unit) where TAd : class, IFullScreenAd => (unit.UnitID, unit.Load);
}

/*
 * Drives the ad service through AdServiceFixture, a headless engine with a fake ads platform, and
 * checks the platform configuration, the log lines and the events that come out. A test builds
 * settings, creates the fixture and then calls Initialize, Start or StartLoaded, depending on how
 * far the service has to get. Initialization, loads and failures are answered by calls on the
 * fake, and time moves through Engine.Step and Engine.Run, so the order of those calls is what a
 * test is about. Log assertions compare exact text, so rewording a line in the service breaks
 * tests here.
 */
using Tessary.Tests.Fakes;
using Zorvik.AdMob;

namespace Tessary.Tests.Ads;

public class AdMobManagerTests
{
    /// <summary>
    /// Columns are test mode, device identifier, listed devices and expected result. The device's
    /// own identifier is trimmed and upper-cased before it is compared and added: "  pixel-7 "
    /// becomes "PIXEL-7", and "ab-12" matches the listed "AB-12". In the last row the listed
    /// "SIMULATOR" folds into the leading one.
    /// </summary>
    public static TheoryData<bool, string, string[], string[]> TestDeviceCases => new()
    {
        // This device also listed (in any case): present once, after "SIMULATOR".
        { true, "ab-12", ["AB-12", "x1"], ["SIMULATOR", "AB-12", "x1"] },
        // Test mode off: the listed devices still apply, repeats dropped.
        { false, "ab-12", ["x1", "x2", "x1"], ["SIMULATOR", "x1", "x2"] },
        { true, "  pixel-7 ", [], ["SIMULATOR", "PIXEL-7"] },
        { true, "", ["SIMULATOR"], ["SIMULATOR"] },
    };

    [Theory]
    [MemberData(nameof(TestDeviceCases))]
    public void Test_devices_start_with_SIMULATOR_and_hold_no_listed_duplicate(bool testMode, string deviceId, string[] listed, string[] expected)
    {
        var settings = new AdMobSettings { IsTestMode = testMode, TestDeviceIds = listed.ToList(), ChildTag = TagForChildType.True };
        var fixture = new AdServiceFixture(settings, deviceId);

        // Initialize alone is enough here. The platform never reports completion in this test, so
        // the configuration has to be handed over during this call.
        fixture.Ads.Initialize();

        // The comparison covers order as well as content, so "SIMULATOR" must come first and
        // listed devices must keep their listed order.
        Assert.Equal(expected, fixture.Platform.Configuration!.TestDeviceIds);
        Assert.Equal(1, fixture.Platform.Configuration.TagForChildDirectedTreatment);
    }

    [Fact]
    public void Units_are_created_by_kind_in_order_and_logged_by_their_unit_identifier()
    {
        // One unit per kind, each with its own short identifier, so a log line shows which kind
        // was created. The lists are filled in the reverse of the expected creation order, which
        // shows that the service sets the order and not the settings.
        var settings = new AdMobSettings
        {
            RewardVideoList = [new() { Name = "Hint_Classic", UnitId = new() { Android = "rv" } }],
            RewardInterstitialList = [new() { Name = "Bonus", UnitId = new() { Android = "ri" } }],
            InterstitialList = [new() { Name = "Between", UnitId = new() { Android = "in" } }],
            AppOpenList = [new() { Name = "Welcome", UnitId = new() { Android = "ao" } }],
            BannerList = [new() { Name = "Bottom", AdSize = BannerType.MediumRectangle, UnitId = new() { Android = "bn" } }],
        };
        var fixture = new AdServiceFixture(settings);

        fixture.Ads.Initialize();

        // The lines carry the unit identifier ("bn") and not the name ("Bottom"). The filter keeps
        // just the creation lines, so other logging during Initialize does not disturb the order
        // check.
        Assert.Equal(
        [
            "Zorv:: CreateBanner: bn", "Zorv:: CreateAppOpen: ao", "Zorv:: CreateInterstitial: in",
            "Zorv:: CreateRewardedInterstitial: ri", "Zorv:: CreateRewardedVideo: rv",
        ], fixture.Log.Where(line => line.StartsWith("Zorv:: Create")));
        // The BannerType from the settings has to reach the platform as the engine's AdSize of the
        // same name.
        Assert.Equal(Tessary.Engine.AdSize.MediumRectangle, fixture.Platform.Banners.Single().Size);
        Assert.Empty(fixture.Platform.LoadedUnitIds); // nothing loads before the platform has started
    }

    [Fact]
    public void The_platforms_completion_from_another_thread_takes_effect_on_the_main_thread_at_the_next_frame()
    {
        var fixture = new AdServiceFixture(AdServiceFixture.Rewarded("Hint_Classic"));
        var initializedOn = new List<int>();
        // Records the thread as well as the call, so one assertion can check both that the event
        // was raised once and where.
        fixture.Ads.OnInitialized += () => initializedOn.Add(Environment.CurrentManagedThreadId);
        fixture.Ads.Initialize();

        // A real second thread reports completion. Join makes sure that report has finished before
        // the next assertions, so IsInitialized is still false because the effect is deferred, not
        // because the worker has yet to run.
        var worker = new Thread(fixture.Platform.CompleteInitialization);
        worker.Start();
        worker.Join();
        Assert.False(fixture.Ads.IsInitialized);
        Assert.Empty(fixture.Platform.LoadedUnitIds);
        // A single frame is enough to run the queued completion on this thread: it sets the flag,
        // raises the event and requests the first loads.
        fixture.Engine.Step();

        Assert.True(fixture.Ads.IsInitialized);
        Assert.Equal([Environment.CurrentManagedThreadId], initializedOn);
        Assert.Contains("Zorv:: Admob Initialization complete.", fixture.Log);
        Assert.Equal(["unit-Hint_Classic"], fixture.Platform.LoadedUnitIds);
    }

    [Fact]
    public void Of_two_units_with_one_name_show_uses_the_first_and_readiness_asks_each_in_turn()
    {
        var fixture = new AdServiceFixture(AdServiceFixture.Rewarded("Hint", "Hint"));
        var ads = fixture.StartLoaded();
        // The first unit holds an ad that refuses to be shown, while the second one's ad stays
        // showable.
        ads[0].CanShow = false;
        fixture.ClearLog();

        // Readiness walks the units of that name: the first logs its not-ready line, the second
        // answers yes, so the result is true with exactly one line logged.
        Assert.True(fixture.Ads.IsReadyRewardedVideo("Hint"));
        Assert.Equal(["Zorv:: Rewarded Video Ad not ready: Hint"], fixture.Log);
        // Show takes the first unit by name without asking for readiness, so the show count
        // becomes 1 for the refusing ad and 0 for the ready one.
        Assert.True(fixture.Ads.ShowRewardedVideo("Hint"));
        Assert.Equal([1, 0], ads.Select(ad => ad.Shows));
    }

    [Fact]
    public void A_name_whose_only_unit_is_not_ready_logs_the_not_ready_line_then_the_not_found_line()
    {
        // The load is requested by Start but never answered, so the unit exists without an ad.
        var fixture = new AdServiceFixture(AdServiceFixture.Rewarded("Hint"));
        fixture.Start();
        fixture.ClearLog();

        Assert.False(fixture.Ads.IsReadyRewardedVideo("Hint"));
        Assert.False(fixture.Ads.IsReadyRewardedVideo("Other"));

        // "Hint" matches a unit, which logs not ready, and the search then ends without a result
        // and logs not found. "Other" matches no unit, so it gives the second kind of line alone.
        Assert.Equal(
        [
            "Zorv:: Rewarded Video Ad not ready: Hint", "Zorv:: Could not found reward video name: Hint",
            "Zorv:: Could not found reward video name: Other",
        ], fixture.Log);
    }

    [Fact]
    public void Every_kind_without_units_answers_not_found()
    {
        var fixture = new AdServiceFixture(new AdMobSettings());
        fixture.Start();

        Assert.False(fixture.Ads.IsReadyBanner("x"));
        Assert.False(fixture.Ads.IsReadyInterstitial("x"));
        Assert.False(fixture.Ads.IsReadyRewardedInterstitial("x"));
        Assert.False(fixture.Ads.IsReadyRewardedVideo("x"));
        Assert.False(fixture.Ads.ShowBanner("x"));
        Assert.False(fixture.Ads.ShowInterstitial("x"));
        Assert.False(fixture.Ads.ShowRewardedInterstitial("x"));
        Assert.False(fixture.Ads.ShowRewardedVideo("x"));
        // Eight calls leave four of these lines, one per kind. A Show method that logged the same
        // text would break the count.
        Assert.Equal(
        [
            "Zorv:: Could not found banner name: x", "Zorv:: Could not found interstitial name: x",
            "Zorv:: Could not found reward interstitial name: x", "Zorv:: Could not found reward video name: x",
        ], fixture.Log.Where(line => line.Contains("Could not found")));
    }

    [Fact]
    public void ShowRewardedVideo_of_a_unit_without_an_ad_is_true_and_shows_nothing()
    {
        var fixture = new AdServiceFixture(AdServiceFixture.Rewarded("Hint"));
        fixture.Start();
        var shown = 0;
        fixture.Ads.OnRewardedVideoShow += _ => shown++;

        // True means that a unit of this name was found, not that an ad appeared. The load is
        // unanswered, so View is null and the show event is not raised.
        Assert.True(fixture.Ads.ShowRewardedVideo("Hint"));

        Assert.Null(fixture.Ads.RewardedVideoList.Single().View);
        Assert.Equal(0, shown);
    }

    [Fact]
    public void HideBanner_hides_every_banner_of_the_name_and_ShowBanner_only_the_first()
    {
        var settings = new AdMobSettings
        {
            BannerList = [new() { Name = "Bottom", UnitId = new() { Android = "b1" } }, new() { Name = "Bottom", UnitId = new() { Android = "b2" } }],
        };
        var fixture = new AdServiceFixture(settings);
        fixture.Start();
        var views = fixture.Platform.Banners;
        // A banner hides itself once its load is answered, so both start hidden and visibility
        // after this depends on the service calls alone.
        foreach (var view in views) view.AnswerLoaded();

        Assert.True(fixture.Ads.ShowBanner("Bottom"));
        Assert.Equal([true, false], views.Select(view => view.Visible));
        fixture.Ads.HideBanner("Bottom");

        Assert.All(views, view => Assert.False(view.Visible));
        // Hiding does not discard the banner, so the name still counts as ready and can be shown
        // again without a new load.
        Assert.True(fixture.Ads.IsReadyBanner("Bottom"));
    }

    [Fact]
    public void With_auto_load_off_each_unit_loads_once_and_a_shown_video_is_not_loaded_again()
    {
        var settings = AdServiceFixture.Rewarded("Hint");
        settings.IsAutoLoad = false;
        var fixture = new AdServiceFixture(settings);
        var ad = fixture.StartLoaded().Single();

        fixture.Ads.ShowRewardedVideo("Hint");
        ad.Close();
        // Sixty seconds is many times the default auto-load delay of 5, so a loop that was running
        // would have made further requests by now.
        fixture.Engine.Run(60);

        Assert.Single(fixture.Platform.LoadedUnitIds);
        // The one ad has been used and nothing replaced it, so the unit is no longer ready.
        Assert.False(fixture.Ads.IsReadyRewardedVideo("Hint"));
    }

    [Fact]
    public void With_auto_load_on_a_closed_video_is_loaded_again_at_the_next_pass()
    {
        var settings = AdServiceFixture.Rewarded("Hint");
        settings.AutoLoadDelay = 3;
        var fixture = new AdServiceFixture(settings);
        var ad = fixture.StartLoaded().Single();
        // The delay is 3 s. The video is shown and closed about 1 s in, between two passes, so the
        // reload has to wait for the next pass and is not triggered by the close itself.
        fixture.Engine.Run(1);

        fixture.Ads.ShowRewardedVideo("Hint");
        ad.Close();
        // Elapsed time is now 1 + 1.5 = 2.5 s, short of the 3 s pass. The further 0.6 s below
        // brings it to 3.1 s, just past it.
        fixture.Engine.Run(1.5);
        Assert.Single(fixture.Platform.LoadedUnitIds); // the pass after the load found the unit ready
        fixture.Engine.Run(0.6);

        Assert.Equal(2, fixture.Platform.LoadedUnitIds.Count);
    }

    [Fact]
    public void A_load_still_under_way_at_the_next_pass_gets_another_request()
    {
        var settings = AdServiceFixture.Rewarded("Hint");
        settings.AutoLoadDelay = 2;
        var fixture = new AdServiceFixture(settings);
        fixture.Start();

        // Requests go out at the start, at about 2 s and at about 4 s, which makes three. None is
        // answered, and a pending load does not hold back the next one, so a unit can have several
        // requests open at once.
        fixture.Engine.Run(4.1);

        Assert.Equal(3, fixture.Platform.PendingLoads);
    }

    // The loop meets a failure pass after pass and its line is kept; the kept line must never stand
    // for another unit's failure or another reason.
    [Theory]
    [InlineData("Hint", "Hint - No fill|Hint - No fill|Hint - Offline|Hint - No fill")]
    [InlineData("Hint Extra", "Hint - No fill|Extra - No fill|Hint - No fill|Extra - No fill|Hint - Offline|Extra - Offline|Hint - No fill|Extra - No fill")]
    public void A_load_failure_met_again_is_logged_with_its_own_unit_and_reason(string units, string lines)
    {
        const string start = "Zorv:: Reward Video Ad Load Failed: ";
        // The units column holds names separated by spaces: "Hint Extra" configures two units and
        // checks that their failure lines do not get mixed up.
        var settings = AdServiceFixture.Rewarded(units.Split(' '));
        settings.AutoLoadDelay = 1;
        var fixture = new AdServiceFixture(settings);
        fixture.Start();
        fixture.ClearLog();

        // Each round fails the waiting requests with one reason and then runs 1.1 s, just over the
        // 1 s delay, so exactly one pass issues new requests for the next round. The last "No
        // fill" follows "Offline" to check that returning to an earlier reason gives the right
        // line again.
        foreach (var reason in new[] { "No fill", "No fill", "Offline", "No fill" })
        {
            fixture.Platform.FailLoads(reason);
            fixture.Engine.Run(1.1);
        }

        // The common prefix is cut off, leaving "unit - reason" to compare in order. With two
        // units, each round gives one line per unit, in unit order.
        Assert.Equal(lines.Split('|'), fixture.Log.Where(line => line.StartsWith(start)).Select(line => line[start.Length..]));
    }

    /// <summary>
    /// Columns are the happening, the exact log line and the event as ServiceEventRecorder writes
    /// it. The happening must match a case label in Trigger letter for letter. Separators differ
    /// between kinds, such as "Hint 2.5" against "Bonus - 2.5" and "=&gt;" for a failed banner
    /// load, so copy them from the service when adding a row.
    /// </summary>
    public static TheoryData<string, string, string> RelayCases => new()
    {
        { "rewarded video loads", "Zorv:: Reward Video Ad Loaded: Hint", "OnRewardedVideoLoaded(Hint)" },
        { "every load fails", "Zorv:: Reward Video Ad Load Failed: Hint - No fill", "OnRewardedVideoLoadFailed(Hint, No fill)" },
        { "rewarded video opens", "Zorv:: Reward Video Ad Show: Hint", "OnRewardedVideoShow(Hint)" },
        { "rewarded video fails to open", "Zorv:: Reward Video Ad Show Failed: Hint - Busy", "OnRewardedVideoShowFailed(Hint, Busy)" },
        { "rewarded video closes", "Zorv:: Reward Video Ad Close: Hint", "OnRewardedVideoClose(Hint)" },
        { "rewarded video pays out", "Zorv:: Reward Video Ad Earned: Hint 2.5", "OnRewardedVideoEarned(Hint, 2.5)" },
        { "rewarded video earns revenue", "Zorv:: Reward Video Ad Paid: Hint - USD - 1250", "OnRewardedVideoPaid(Hint, USD, 1250)" },
        { "rewarded video records an impression", "Zorv:: Reward Video Ad Impression Recorded: Hint", "OnRewardedVideoImpressionRecord(Hint)" },
        { "rewarded video is clicked", "Zorv:: Reward Video Ad Clicked: Hint", "OnRewardedVideoClicked(Hint)" },
        { "rewarded interstitial fails to open", "Zorv:: Reward Interstitial Ad Failed: Bonus - Busy", "OnRewardedInterstitialFailed(Bonus, Busy)" },
        { "rewarded interstitial pays out", "Zorv:: Reward Interstitial Ad Earned: Bonus - 2.5", "OnRewardedInterstitialEarned(Bonus, 2.5)" },
        { "interstitial fails to open", "Zorv:: Interstitial Ad Show Failed: Between - Busy", "OnInterstitialShowFailed(Between, Busy)" },
        { "interstitial closes", "Zorv:: Interstitial Ad Close: Between", "OnInterstitialClose(Between)" },
        { "app-open earns revenue", "Zorv:: AppOpen Ad Paid: Welcome - EUR - -3", "OnAppOpenPaid(Welcome, EUR, -3)" },
        { "app-open opens", "Zorv:: AppOpen Ad Show: Welcome", "OnAppOpenShow(Welcome)" },
        { "banner loads", "Zorv:: Banner Ad Loaded: Bottom", "OnBannerLoaded(Bottom)" },
        { "banner fails to load", "Zorv:: Banner Ad Load Failed: Bottom => No fill", "OnBannerLoadFailed(Bottom, No fill)" },
        { "banner opens", "Zorv:: Banner Ad Show: Bottom", "OnBannerShow(Bottom)" },
        { "banner closes", "Zorv:: Banner Ad Hide: Bottom", "OnBannerHide(Bottom)" },
    };

    [Theory]
    [MemberData(nameof(RelayCases))]
    public void Every_unit_event_is_logged_with_its_own_line_then_raised_by_the_service(string happening, string line, string raisedEvent)
    {
        var settings = new AdMobSettings
        {
            RewardVideoList = [new() { Name = "Hint", UnitId = new() { Android = "rv" } }],
            RewardInterstitialList = [new() { Name = "Bonus", UnitId = new() { Android = "ri" } }],
            InterstitialList = [new() { Name = "Between", UnitId = new() { Android = "in" } }],
            AppOpenList = [new() { Name = "Welcome", UnitId = new() { Android = "ao" } }],
            BannerList = [new() { Name = "Bottom", UnitId = new() { Android = "bn" } }],
        };
        var fixture = new AdServiceFixture(settings);
        // Attached before Start so that no event of the service can be missed; whatever the setup
        // raises is cleared again below.
        var raised = ServiceEventRecorder.Attach(fixture.Ads);
        fixture.Start();
        // Keyed by unit identifier ("rv", "ri", "in", "ao"), which is how Trigger picks the ad to
        // act on.
        var ads = new Dictionary<string, FakeAd>();
        // These two cases are about the answer to a load, so their requests must still be pending
        // when Trigger runs. The others need a loaded ad first.
        var answersLoads = happening is not ("rewarded video loads" or "every load fails");
        if (answersLoads)
        {
            // The app-open unit has no load pass of the service; the test loads it by hand.
            fixture.Ads.AppOpenList.Single().Load();
            foreach (var (unitId, ad) in fixture.Platform.AnswerLoads()) ads[unitId] = ad;
        }
        // Answering the loads has already logged and raised events. Without clearing both, a line
        // from the setup could satisfy the assertions.
        fixture.ClearLog();
        raised.Clear();

        Trigger(happening, fixture, ads, fixture.Platform.Banners.Single());

        // Contains and not Equal, because one happening can produce more than one line: failing
        // every load, for instance, reaches several kinds of unit.
        Assert.Contains(line, fixture.Log);
        Assert.Contains(raisedEvent, raised);
    }

    /// <summary>
    /// Turns the text of a RelayCases row into the matching action on a fake ad or banner. For the
    /// two load cases the ads dictionary is empty, so they go through the platform instead.
    /// </summary>
    private static void Trigger(string happening, AdServiceFixture fixture, Dictionary<string, FakeAd> ads, FakeBannerView banner)
    {
        switch (happening)
        {
            case "rewarded video loads": fixture.Platform.AnswerLoads(); break;
            case "every load fails": fixture.Platform.FailLoads("No fill"); break;
            case "rewarded video opens": ads["rv"].Open(); break;
            case "rewarded video fails to open": ads["rv"].FailToOpen("Busy"); break;
            case "rewarded video closes": ads["rv"].Close(); break;
            // The video has to be shown first, because the callback that receives the reward is
            // handed to the ad by Show.
            case "rewarded video pays out": fixture.Ads.ShowRewardedVideo("Hint"); ads["rv"].Earn(2.5); break;
            case "rewarded video earns revenue": ads["rv"].Pay("USD", 1250); break;
            case "rewarded video records an impression": ads["rv"].RecordImpression(); break;
            case "rewarded video is clicked": ads["rv"].Click(); break;
            case "rewarded interstitial fails to open": ads["ri"].FailToOpen("Busy"); break;
            case "rewarded interstitial pays out": fixture.Ads.ShowRewardedInterstitial("Bonus"); ads["ri"].Earn(2.5); break;
            case "interstitial fails to open": ads["in"].FailToOpen("Busy"); break;
            case "interstitial closes": ads["in"].Close(); break;
            // A negative amount has to pass through unchanged, which gives "EUR - -3" in the log.
            case "app-open earns revenue": ads["ao"].Pay("EUR", -3); break;
            case "app-open opens": ads["ao"].Open(); break;
            case "banner loads": banner.AnswerLoaded(); break;
            case "banner fails to load": banner.AnswerFailed("No fill"); break;
            case "banner opens": banner.Open(); break;
            case "banner closes": banner.Close(); break;
            // A row whose text matches no case fails loudly here instead of passing through
            // without an action.
            default: throw new ArgumentException(happening);
        }
    }
}

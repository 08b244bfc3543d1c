/*
 * Tests the desktop ads platform, which shows an ad as a card inside the game's own scene, with a
 * countdown and a close button. Some tests go through the whole chain of ad front, ad service and
 * platform, and look at music, recharges and messages; others load an ad straight from the
 * platform and listen to its events. The platform answers on other threads, so tests either step
 * the engine until a state is reached or block on an event with a time limit. For the whole chain
 * the platform must be registered before the game's components are built.
 */
using System.Numerics;
using Tessary.Desktop.Ads;
using Tessary.Engine;
using Tessary.Tests.Engine;
using Tessary.Tests.Fakes;
using Tessary.Tests.Services;
using Zorvik.AdMob;

namespace Tessary.Tests.Ads;

public class DesktopAdsPlatformTests
{
    private const string NotReadyText = "No video is available right now. Please try again later.";

    private static string? ShownMessage => MessageController.Instance?.CurrentMessage?.comment?.Text;

    private readonly int mainThread = Environment.CurrentManagedThreadId;
    /// <summary>
    /// xUnit makes a new test object for each case, so the cases do not share an engine or its log.
    /// </summary>
    private readonly TestEngine engine = new();

    /// <summary>
    /// Follows one video from load to reload. The order matters: the reward is earned when the
    /// countdown ends, but the music and the recharge must wait until the player has closed the
    /// card.
    /// </summary>
    [Fact]
    public void A_rewarded_hint_video_counts_down_over_the_game_pays_from_the_network_thread_and_the_game_hears_of_it_once_closed()
    {
        using var platform = Register(DesktopAdsMode.Normal);
        var (ads, front, music, play) = BuildGame();
        var earnedOn = new List<int>();
        // Notes the thread that raises the service's event, which must differ from the one the
        // game's handlers run on.
        ads.OnRewardedVideoEarned += (_, _) => earnedOn.Add(Environment.CurrentManagedThreadId);
        var unit = ads.RewardedVideoList.Single();
        SceneSearch.StepUntil(engine, () => unit.IsReady);

        front.ShowRewardAd(AdManager.HintRewardName);
        engine.Step();
        var card = SceneSearch.Find(engine.Engine, "AdCard")!;
        var close = SceneSearch.Find(card, "CloseButton")!;
        // The high sort order keeps the card above the game's canvases that have a lower one.
        Assert.True(card.GetComponent<Canvas>()!.SortOrder >= 10000);
        Assert.Contains("Advertisement", SceneSearch.TextsUnder(card));
        Assert.Contains("Reward in 5 s", SceneSearch.TextsUnder(card));
        Assert.False(close.ActiveInHierarchy);
        Assert.Equal(["pause"], music.Calls);

        // With 4.5 of the 5 seconds gone, half a second is left and the text rounds it up to 1.
        // The next 0.6 s bring the total to about 5.1 s, just past the end.
        engine.Run(4.5);
        Assert.Contains("Reward in 1 s", SceneSearch.TextsUnder(card));
        Assert.False(close.ActiveInHierarchy);
        engine.Run(0.6);
        SceneSearch.StepUntil(engine, () => engine.Log.Lines.Contains("Zorv:: Reward Video Ad Earned: Hint_Classic 1"));
        // Gives the game half a second more in which it could wrongly react to the reward, before
        // checking that it has not.
        engine.Run(0.5);
        Assert.True(close.ActiveInHierarchy);
        Assert.Equal(0, play.Recharges);
        Assert.Equal(["pause"], music.Calls);
        SceneSearch.Click(engine, close);
        // Three calls are the pause, the resume for the reward and the resume for the closing.
        // They are waited for because the events come by way of another thread.
        SceneSearch.StepUntil(engine, () => music.Calls.Count == 3);

        Assert.Null(SceneSearch.Find(engine.Engine, "AdCard"));
        Assert.Equal(1, play.Recharges);
        Assert.Equal(["pause", "resume", "resume"], music.Calls);
        Assert.Equal([mainThread], music.Threads);
        Assert.DoesNotContain(mainThread, earnedOn);
        Assert.Contains("Zorv:: Reward Video Ad Earned: Hint_Classic 1", engine.Log.Lines);
        Assert.Contains("Zorv:: Reward Video Ad Close: Hint_Classic", engine.Log.Lines);
        SceneSearch.StepUntil(engine, () => unit.IsReady); // the auto-load loop fetches the next one
    }

    // A player on the keys alone must not be stuck behind the card once it has paid.
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void A_key_closes_the_card_as_its_close_button_does_but_only_once_the_button_shows(Key key)
    {
        // The first tap falls early in the countdown and must leave the card up. Running 5.5 s
        // passes the 5 s countdown with half a second to spare, after which the same key closes
        // the card and the recharge arrives.
        using var platform = Register(DesktopAdsMode.Normal);
        var (ads, front, _, play) = BuildGame();
        SceneSearch.StepUntil(engine, () => ads.RewardedVideoList.Single().IsReady);
        front.ShowRewardAd(AdManager.HintRewardName);
        engine.Step();

        Tap(key);
        Assert.NotNull(SceneSearch.Find(engine.Engine, "AdCard"));
        engine.Run(5.5);
        Tap(key);
        SceneSearch.StepUntil(engine, () => play.Recharges == 1);

        Assert.Null(SceneSearch.Find(engine.Engine, "AdCard"));
    }

    /// <summary>
    /// The key is held for one step and let go in the next, so the engine sees both changes.
    /// </summary>
    private void Tap(Key key)
    {
        engine.Engine.Input.PressKey(key);
        engine.Step();
        engine.Engine.Input.ReleaseKey(key);
        engine.Step();
    }

    [Fact]
    public void With_loads_failing_the_player_is_told_no_video_is_ready()
    {
        using var platform = Register(DesktopAdsMode.FailLoad);
        var (_, front, music, _) = BuildGame();
        // Waits for the failure to be logged, so the request below meets a load that has failed
        // and not one still under way. The prefix stops before the reason, whose wording is left
        // open.
        SceneSearch.StepUntil(engine, () => engine.Log.Lines.Any(line => line.StartsWith("Zorv:: Reward Video Ad Load Failed: Hint_Classic - ")));

        front.ShowRewardAd(AdManager.HintRewardName);
        engine.Step();

        Assert.Equal(NotReadyText, ShownMessage);
        Assert.Empty(music.Calls);
        Assert.Null(SceneSearch.Find(engine.Engine, "AdCard"));
    }

    /// <summary>
    /// Loading works in this mode, so the unit becomes ready and the front pauses the music. Only
    /// the showing fails, and that must undo the pause, tell the player and recharge nothing.
    /// </summary>
    [Fact]
    public void With_shows_failing_the_music_comes_back_and_the_player_is_told()
    {
        using var platform = Register(DesktopAdsMode.FailShow);
        var (ads, front, music, play) = BuildGame();
        SceneSearch.StepUntil(engine, () => ads.RewardedVideoList.Single().IsReady);

        front.ShowRewardAd(AdManager.HintRewardName);
        SceneSearch.StepUntil(engine, () => music.Calls.Count == 2);

        Assert.Equal(["pause", "resume"], music.Calls);
        Assert.Equal(NotReadyText, ShownMessage);
        Assert.Null(SceneSearch.Find(engine.Engine, "AdCard"));
        Assert.Equal(0, play.Recharges);
    }

    /// <summary>
    /// Uses the platform without the ad service. The game's button is stretched over its canvas, so
    /// a press that got through the card would be counted there.
    /// </summary>
    [Fact]
    public void The_card_swallows_presses_meant_for_the_game_and_a_press_on_its_picture_is_a_click()
    {
        using var platform = new DesktopAdsPlatform(engine.Engine, DesktopAdsMode.Normal, TimeSpan.Zero);
        var gameButton = GameButtonUnderEverything();
        var ad = Load<IInterstitialAd>(answer => platform.LoadInterstitialAd("u", new AdRequest(), answer));
        var clicks = 0;
        // The event may come on another thread, hence the interlocked count here and the volatile
        // read below.
        ad.Clicked += () => Interlocked.Increment(ref clicks);

        ad.Show();
        engine.Step();
        SceneSearch.Press(engine, new Vector2(5, 5));
        SceneSearch.Click(engine, SceneSearch.Find(engine.Engine, "Picture")!);

        Assert.Equal(0, gameButton.Clicks);
        // The engine is not stepped while this waits, so the click has to arrive without the main
        // thread's help. Ten seconds is only a limit; the wait ends at the first click.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref clicks) == 1, TimeSpan.FromSeconds(10)));
    }

    /// <summary>
    /// There is no reward to wait for, so the countdown is hidden and the close button can be
    /// clicked after a single step.
    /// </summary>
    [Fact]
    public void An_interstitial_card_offers_its_close_button_at_once_and_pays_nothing()
    {
        using var platform = new DesktopAdsPlatform(engine.Engine, DesktopAdsMode.Normal, TimeSpan.Zero);
        var ad = Load<IInterstitialAd>(answer => platform.LoadInterstitialAd("u", new AdRequest(), answer));
        var closed = new ManualResetEventSlim();
        ad.FullScreenContentClosed += closed.Set;

        ad.Show();
        engine.Step();
        var card = SceneSearch.Find(engine.Engine, "AdCard")!;

        Assert.False(SceneSearch.Find(card, "Countdown")!.ActiveInHierarchy);
        SceneSearch.Click(engine, SceneSearch.Find(card, "CloseButton")!);
        Assert.True(closed.Wait(TimeSpan.FromSeconds(10)));
    }

    /// <summary>
    /// The second call does not throw: it reports through the failure event. The ad counts as used
    /// from the first call on, before the engine has stepped at all.
    /// </summary>
    [Fact]
    public void A_shown_ad_cannot_be_shown_again()
    {
        using var platform = new DesktopAdsPlatform(engine.Engine, DesktopAdsMode.Normal, TimeSpan.Zero);
        var ad = Load<IRewardedAd>(answer => platform.LoadRewardedAd("u", new AdRequest(), answer));
        var failures = new List<string>();
        var failed = new ManualResetEventSlim();
        ad.FullScreenContentFailed += error =>
        {
            // Stored before the event is set, so the message is there once the wait returns.
            failures.Add(error.Message);
            failed.Set();
        };

        Assert.True(ad.CanShowAd());
        ad.Show(_ => { });
        ad.Show(_ => { });

        Assert.False(ad.CanShowAd());
        Assert.True(failed.Wait(TimeSpan.FromSeconds(10)));
        // Exactly one failure from two calls shows that the first was accepted.
        Assert.Single(failures);
    }

    /// <summary>
    /// An unknown mode and a missing value both make the whole command line invalid. The options
    /// are then null and the test falls back to Normal, which is why those two rows name that mode.
    /// </summary>
    [Theory]
    [InlineData(new string[0], DesktopAdsMode.Normal, true)]
    [InlineData(new[] { "--ads", "fail-load" }, DesktopAdsMode.FailLoad, true)]
    [InlineData(new[] { "--data-dir", "d", "--ads", "fail-show" }, DesktopAdsMode.FailShow, true)]
    [InlineData(new[] { "--ads", "sometimes" }, DesktopAdsMode.Normal, false)]
    [InlineData(new[] { "--ads" }, DesktopAdsMode.Normal, false)]
    public void The_failing_modes_are_asked_for_on_the_command_line(string[] args, DesktopAdsMode mode, bool valid)
    {
        var parsed = Tessary.Desktop.CommandLine.Parse(args, TextWriter.Null, TextWriter.Null, ["en"]);
        Assert.Equal(valid, parsed.Options != null);
        Assert.Equal(mode, parsed.Options?.AdsMode ?? DesktopAdsMode.Normal);
    }

    /// <summary>
    /// The caller disposes the platform. Call this before BuildGame, so the ad service finds a
    /// platform among the engine's services.
    /// </summary>
    private DesktopAdsPlatform Register(DesktopAdsMode mode)
    {
        var platform = new DesktopAdsPlatform(engine.Engine, mode, TimeSpan.Zero);
        engine.Engine.Services.Set<IAdsPlatform>(platform);
        return platform;
    }

    /// <summary>The ad service with the shipped settings, the game's front and the two managers it calls, started.</summary>
    private (AdMobManager, AdManager, RecordingAudioOutput, RecordingPlayController) BuildGame()
    {
        var ads = Add<AdMobManager>("AdMobManager");
        var music = RecordingAudioOutput.WithMusicPlaying(engine.Engine);
        var play = Add<RecordingPlayController>("PlayController");
        Add<LocaleManager>("LocaleManager");
        var messages = MessageDialogBuilder.Build();
        engine.Scene.Add(messages.Object);
        messages.Initialize();
        // Added after the ad service and the managers, so they are in the scene by the time the
        // front is enabled and initialized.
        var front = Add<AdManager>("AdManager");
        front.Initialize();
        return (ads, front, music, play);
    }

    private T Add<T>(string name) where T : Component, new()
    {
        var holder = new SceneObject(name);
        var component = holder.AddComponent<T>();
        engine.Scene.Add(holder);
        return component;
    }

    /// <summary>
    /// Turns a load that answers by callback into a plain call. It blocks without stepping the
    /// engine, so it suits only loads that can answer without a step; after ten seconds without an
    /// answer the test fails.
    /// </summary>
    private static TAd Load<TAd>(Action<Action<TAd?, AdError?>> load) where TAd : class
    {
        TAd? loaded = null;
        var answered = new ManualResetEventSlim();
        load((ad, _) =>
        {
            loaded = ad;
            answered.Set();
        });
        Assert.True(answered.Wait(TimeSpan.FromSeconds(10)));
        return loaded!;
    }

    /// <summary>
    /// A canvas left at its default sort order with one stretched button, standing in for the game
    /// below the card. The counter goes up only through the button's own click handler.
    /// </summary>
    private ClickCounter GameButtonUnderEverything()
    {
        var root = new SceneObject("GameCanvas");
        root.AddComponent<Canvas>();
        var face = new SceneObject("GameButton");
        face.AddComponent<RectTransform>().Stretch();
        face.AddComponent<UIImage>();
        var counter = face.AddComponent<ClickCounter>();
        face.AddComponent<UIButton>().OnClick.Add(() => counter.Clicks++);
        face.SetParent(root);
        engine.Scene.Add(root);
        return counter;
    }

    private sealed class ClickCounter : Component
    {
        public int Clicks { get; set; }
    }
}

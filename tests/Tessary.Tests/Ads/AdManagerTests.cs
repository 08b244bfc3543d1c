using Tessary.Engine;
using Tessary.Tests.Fakes;

namespace Tessary.Tests.Ads;

public class AdManagerTests
{
    private const string NotReadyText = "No video is available right now. Please try again later.";

    /// <summary>
    /// Null when there is no controller, no current message or no comment text, so a null here
    /// means the player was told nothing.
    /// </summary>
    private static string? ShownMessage => MessageController.Instance?.CurrentMessage?.comment?.Text;

    /// <summary>
    /// Taken when the test object is made. The tests step the engine themselves, so work handed
    /// over to the game should carry this thread's number.
    /// </summary>
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    [Fact]
    public void A_ready_video_is_shown_with_the_music_paused()
    {
        var (fixture, front, music, _) = Build(AdManager.HintRewardName);
        var ad = fixture.StartLoaded().Single();

        front.ShowRewardAd(AdManager.HintRewardName);

        Assert.Equal(1, ad.Shows);
        Assert.Equal(["pause"], music.Calls);
        Assert.Null(ShownMessage);
    }

    /// <summary>
    /// The first case starts the service but leaves its loads unanswered, so the unit exists
    /// without a video. The second has a loaded unit but asks for another name. Both must end in
    /// the same message, with no pause that nothing would later undo.
    /// </summary>
    [Theory]
    [InlineData("Hint_Classic", false)] // configured, not loaded yet
    [InlineData("Hint_Other", true)] // no unit of that name
    public void Without_a_ready_video_the_player_is_told_and_the_music_is_left_alone(string asked, bool loaded)
    {
        var (fixture, front, music, _) = Build(AdManager.HintRewardName);
        fixture.Start();
        if (loaded) fixture.Platform.AnswerLoads();

        front.ShowRewardAd(asked);

        Assert.Equal(NotReadyText, ShownMessage);
        Assert.Empty(music.Calls);
    }

    /// <summary>
    /// The name is compared with case: "hint_classic" is a unit that loads and pays like the
    /// others, yet it recharges nothing. The music resumes in each of the three cases.
    /// </summary>
    [Theory]
    [InlineData("Hint_Classic", 1)]
    [InlineData("hint_classic", 0)]
    [InlineData("Bonus", 0)]
    public void An_earned_reward_resumes_the_music_on_the_main_thread_and_recharges_only_for_the_hint_unit(string unit, int recharges)
    {
        var (fixture, front, music, play) = Build(unit);
        var ad = fixture.StartLoaded().Single();
        front.ShowRewardAd(unit);

        OnWorker(() => ad.Earn(10));
        Assert.Equal(["pause"], music.Calls); // handed over, not yet run
        fixture.Engine.Step();

        Assert.Equal(["pause", "resume"], music.Calls);
        Assert.Equal(recharges, play.Recharges);
        Assert.Equal([mainThread], music.Threads);
        // Assert.All also passes on an empty list, which the two cases without a recharge need.
        Assert.All(play.Threads, thread => Assert.Equal(mainThread, thread));
    }

    [Fact]
    public void A_video_that_fails_to_open_resumes_the_music_and_tells_the_player()
    {
        var (fixture, front, music, play) = Build(AdManager.HintRewardName);
        var ad = fixture.StartLoaded().Single();
        front.ShowRewardAd(AdManager.HintRewardName);
        fixture.ClearLog();

        OnWorker(() => ad.FailToOpen("Busy"));
        fixture.Engine.Step();

        Assert.Equal(["pause", "resume"], music.Calls);
        Assert.Equal(NotReadyText, ShownMessage);
        Assert.Equal(0, play.Recharges);
    }

    /// <summary>
    /// Earning and closing each resume the music, while opening adds no call, hence one pause and
    /// two resumes. The recharge hangs on the earning alone.
    /// </summary>
    [Fact]
    public void Earned_then_closed_resumes_twice_and_recharges_once()
    {
        var (fixture, front, music, play) = Build(AdManager.HintRewardName);
        var ad = fixture.StartLoaded().Single();
        front.ShowRewardAd(AdManager.HintRewardName);

        OnWorker(() =>
        {
            ad.Open();
            ad.Earn(1);
            ad.Close();
        });
        fixture.Engine.Step();

        Assert.Equal(["pause", "resume", "resume"], music.Calls);
        Assert.Equal(1, play.Recharges);
    }

    /// <summary>
    /// The reward earned while the front is disabled is lost, not kept for later. After enabling,
    /// one more reward must give one recharge and one resume; a handler attached twice would give
    /// two of each.
    /// </summary>
    [Fact]
    public void Only_an_enabled_front_hears_the_service_and_re_enabling_does_not_double_up()
    {
        var (fixture, front, music, play) = Build(AdManager.HintRewardName);
        var ad = fixture.StartLoaded().Single();
        front.ShowRewardAd(AdManager.HintRewardName);

        front.Enabled = false;
        ad.Earn(1);
        fixture.Engine.Step();
        Assert.Equal(0, play.Recharges);
        front.Enabled = true;
        ad.Earn(1);
        fixture.Engine.Step();

        Assert.Equal(1, play.Recharges);
        Assert.Equal(["pause", "resume"], music.Calls);
    }

    [Fact]
    public void Thousands_of_events_from_several_threads_all_reach_the_game_on_the_main_thread()
    {
        const int units = 6;
        const int eventsPerUnit = 3000;
        // The hint unit comes first, followed by Unit1 to Unit5, six names in all.
        var names = Enumerable.Range(1, units - 1).Select(i => "Unit" + i).Prepend(AdManager.HintRewardName).ToArray();
        var fixture = new AdServiceFixture(AdServiceFixture.Rewarded(names));
        var music = RecordingAudioOutput.WithMusicPlaying(fixture.Engine.Engine);
        var play = AddTo<RecordingPlayController>(fixture, "PlayController");
        AddFront(fixture);
        var ads = fixture.StartLoaded();
        foreach (var name in names) fixture.Ads.ShowRewardedVideo(name);

        // Holds the workers until all six are running, so their events really overlap.
        var start = new Barrier(units);
        var workers = ads.Select(ad => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < eventsPerUnit; i++)
            {
                // Each of the three kinds gets a third of the 3000 turns, so 1000 rewards come
                // from each unit.
                switch (i % 3)
                {
                    case 0: ad.Earn(i); break;
                    case 1: ad.FailToOpen("r" + i); break;
                    default: ad.Close(); break;
                }
            }
        })).ToList();
        workers.ForEach(worker => worker.Start());
        while (workers.Any(worker => worker.IsAlive)) fixture.Engine.Step();
        workers.ForEach(worker => worker.Join());
        // A worker may queue its last events after the loop's last step and end before the loop
        // looks again, so one more step takes what is left.
        fixture.Engine.Step();

        // Every event resumes the music; only the hint unit's rewards recharge.
        Assert.Equal(units * eventsPerUnit, music.Calls.Count(call => call == "resume"));
        // Six units with 3000 events make 18000 resumes, but only the hint unit's 1000 rewards may
        // recharge.
        Assert.Equal(eventsPerUnit / 3, play.Recharges);
        Assert.Equal([mainThread], music.Threads);
        Assert.Equal([mainThread], play.Threads);
    }

    /// <summary>
    /// Leaves the service unstarted, so a test chooses whether its loads are answered. The
    /// recorders and the message dialog are in the scene before the front, which is added last, in
    /// the return.
    /// </summary>
    private static (AdServiceFixture, AdManager, RecordingAudioOutput, RecordingPlayController) Build(string unitName)
    {
        var fixture = new AdServiceFixture(AdServiceFixture.Rewarded(unitName));
        var music = RecordingAudioOutput.WithMusicPlaying(fixture.Engine.Engine);
        var play = AddTo<RecordingPlayController>(fixture, "PlayController");
        AddTo<LocaleManager>(fixture, "LocaleManager");
        var messages = MessageDialogBuilder.Build();
        fixture.Engine.Scene.Add(messages.Object);
        messages.Initialize();
        return (fixture, AddFront(fixture), music, play);
    }

    /// <summary>Added after the ad service, as the start-up scene holds them, so it finds the service when enabled.</summary>
    private static AdManager AddFront(AdServiceFixture fixture) => AddTo<AdManager>(fixture, "AdManager");

    private static T AddTo<T>(AdServiceFixture fixture, string name) where T : Component, new()
    {
        var holder = new SceneObject(name);
        var component = holder.AddComponent<T>();
        fixture.Engine.Scene.Add(holder);
        return component;
    }

    /// <summary>
    /// Joining makes sure the events have been raised before the test goes on, so what is still
    /// missing then is waiting for an engine step. An exception in the action is not passed to the
    /// test: unhandled on a thread of its own, it ends the process.
    /// </summary>
    private static void OnWorker(Action action)
    {
        var worker = new Thread(() => action());
        worker.Start();
        worker.Join();
    }
}

/*
 * Checks the component that turns board and achievement names into platform ids, passes requests
 * on to the game services and logs how they ended. The constructor registers a fake service, gives
 * the component its settings and then adds it to the scene. A test sets the fake's answers, calls
 * the manager and compares the recorded requests and log lines as whole lists, so an extra call or
 * line fails too. Where Initialize is needed first, the requests it caused are cleared before the
 * step under test.
 */
using Tessary.Engine;
using Tessary.Tests.Engine;
using Tessary.Tests.Fakes;

namespace Tessary.Tests.Services;

public class GameServiceManagerTests
{
    private readonly TestEngine engine = new();
    private readonly FakeGameServices services = new();
    private readonly GameServiceManager manager;

    public GameServiceManagerTests()
    {
        // Registered before the component exists, so the manager finds the fake whenever it looks
        // the service up.
        engine.Engine.Services.Set<IGameServices>(services);
        var holder = new SceneObject("GameServiceManager");
        manager = holder.AddComponent<GameServiceManager>();
        // Classic and Painter each appear twice with different ids, because the last entry of a
        // name is the one that counts. A request holding lb-old or ach-old would mean that the
        // first was taken.
        manager.Settings = new GameServiceSettings
        {
            LeaderboardList = [Board("Classic", "lb-old"), Board("Daily", "lb-daily"), Board("Classic", "lb-classic")],
            ArchievementList = [Achievement("Painter", "ach-old"), Achievement("Painter", "ach-painter")],
        };
        engine.Scene.Add(holder);
    }

    [Fact]
    public void The_shipped_settings_name_the_classic_leaderboard()
    {
        // Loads the real settings asset instead of the list built in the constructor. A Classic
        // entry with an empty id would not do, and loading must log nothing.
        var shipped = Zorvik.SettingsAsset.Load<GameServiceSettings>(engine.Engine, "Settings/GameServiceSettings");

        Assert.Contains(shipped.LeaderboardList, board => board.Name == "Classic" && board.Id.Android.Length > 0);
        Assert.Empty(engine.Log.Lines);
    }

    [Theory]
    [InlineData(true, "Zorv:: Sign-In Success.")]
    [InlineData(false, "Zorv:: Sign-In Failed.")]
    public void Initialize_signs_in_and_loads_the_achievements_only_on_success(bool answer, string line)
    {
        services.SignInAnswer = answer;
        // One stored achievement gives the count of 1 in the expected line.
        services.StoredAchievements.Add(new AchievementProgress("ach-painter", 50));

        manager.Initialize();

        // After a failed sign-in the expected log is the sign-in line alone, which shows that no
        // achievements were loaded.
        var loads = answer ? new[] { "Zorv:: Loaded Archievements(1)." } : [];
        Assert.Equal([line, .. loads], engine.Log.Lines);
        Assert.Equal(answer, manager.IsSignedIn);
    }

    [Theory]
    [InlineData(true, "Zorv:: Submit Score(12) to Leaderboard(Classic) Success.")]
    [InlineData(false, "Zorv:: Submit Score(12) to Leaderboard(Classic) Failed.")]
    public void A_score_goes_to_the_last_classic_entry_signed_in_or_not(bool answer, string line)
    {
        services.ReportAnswer = answer;

        // Initialize has not been called, so the score is sent without a sign-in. The platform's
        // answer changes only the log line, not the request.
        manager.SubmitScore("Classic", 12);

        Assert.Equal(["score lb-classic 12"], services.Requests);
        Assert.Equal([line], engine.Log.Lines);
    }

    [Fact]
    public void SubmitScore_without_a_classic_entry_sends_nothing_and_logs_nothing()
    {
        // Replaces the settings after the component has joined the scene, so the manager must look
        // at the current list when a score is submitted.
        manager.Settings = new GameServiceSettings { LeaderboardList = [Board("Daily", "lb-daily")] };

        manager.SubmitScore("Classic", 12);

        Assert.Empty(services.Requests);
        Assert.Empty(engine.Log.Lines);
    }

    [Theory]
    [InlineData(false, "authenticate")]
    [InlineData(true, "leaderboards")]
    public void The_leaderboard_button_shows_the_screen_when_signed_in_and_otherwise_only_signs_in(bool signedIn, string request)
    {
        services.SignInAnswer = signedIn;
        manager.Initialize();
        // Initialize has already sent its own sign-in request. Without this, the false row could
        // not show that the button asks again.
        services.Requests.Clear();

        manager.ShowLeaderboardUI();

        Assert.Equal([request], services.Requests);
    }

    [Fact]
    public void ShowLeaderBoard_by_name_opens_that_board_and_ignores_an_unknown_name()
    {
        manager.Initialize();
        services.Requests.Clear();

        manager.ShowLeaderBoard("Classic");
        // Weekly is not in the settings, so the single expected request belongs to the call
        // before.
        manager.ShowLeaderBoard("Weekly");

        Assert.Equal(["leaderboard lb-classic"], services.Requests);
    }

    [Theory]
    [InlineData(true, "progress ach-painter 100.0")]
    [InlineData(false, "progress ach-painter 0.0")]
    public void UnlockArchievement_by_name_reports_full_or_no_progress(bool status, string request)
    {
        manager.UnlockArchievement("Painter", status);
        // An unknown name must leave neither a request nor a log line. For the known one the log
        // reads Success even when the status is false, because it tells how the report ended and
        // not which progress was sent.
        manager.UnlockArchievement("Unknown", status);

        Assert.Equal([request], services.Requests);
        Assert.Equal(["Zorv:: UnLock Archievement(Painter) Success."], engine.Log.Lines);
    }

    [Fact]
    public void IncreaseArchievement_counts_whole_steps_and_ignores_an_unknown_name()
    {
        manager.Initialize();
        services.Requests.Clear();
        engine.Log.Clear();
        services.ReportAnswer = false;

        manager.IncreaseArchievement("Painter", 3);
        manager.IncreaseArchievement("Unknown", 3);
        // This call gives the id instead of the name and must reach the same achievement. The
        // request carries 2, so the fraction is cut off and not rounded to 3, while the log keeps
        // 2.7.
        manager.IncreaseArchievement("ach-painter", 2.7);

        Assert.Equal(["increment ach-painter 3", "increment ach-painter 2"], services.Requests);
        // Only the lines about increases are compared, so whatever else the calls log does not
        // matter here.
        Assert.Equal(
            ["Zorv:: Increase(3) Archievement(Painter) Failed.", "Zorv:: Increase(2.7) Archievement(Painter) Failed."],
            engine.Log.Lines.Where(line => line.StartsWith("Zorv:: Increase")));
    }

    [Fact]
    public void IncreaseArchievement_before_Initialize_sends_nothing()
    {
        // Unlike SubmitScore, this needs Initialize to have run; without it the call is dropped.
        manager.IncreaseArchievement("Painter", 3);

        Assert.Empty(services.Requests);
    }

    [Fact]
    public void GetLocalScore_returns_0_from_an_asynchronous_platform_and_the_last_score_from_an_immediate_one()
    {
        services.Scores.AddRange([new LeaderboardScore("a", 7), new LeaderboardScore("b", 9)]);

        services.AnswersLoadsAtOnce = false;
        // The fake holds its answer back, so the method returns its 0 before a score has arrived.
        Assert.Equal(0, manager.GetLocalScore("lb-classic"));
        // Lets the held request finish before the fake switches to immediate answers, so it cannot
        // mix with the second call, which returns 9 as the last of 7 and 9.
        services.AnswerHeldLoads();
        services.AnswersLoadsAtOnce = true;
        Assert.Equal(9, manager.GetLocalScore("lb-classic"));
    }

    [Fact]
    public void GetLocalScore_with_no_reported_score_says_so()
    {
        Assert.Equal(0, manager.GetLocalScore("lb-classic"));

        Assert.Equal(["Zorv:: Could not found reported score."], engine.Log.Lines);
    }

    [Fact]
    public void Without_game_services_sign_in_fails_and_reports_answer_false()
    {
        // This engine gets no game services from the test and the component no settings. Both
        // calls must still end in a failure line and not in an exception.
        var bare = new TestEngine();
        var holder = new SceneObject("GameServiceManager");
        var offline = holder.AddComponent<GameServiceManager>();
        bare.Scene.Add(holder);

        offline.Initialize();
        offline.SubmitScore("Classic", 4);

        Assert.Equal(["Zorv:: Sign-In Failed.", "Zorv:: Submit Score(4) to Leaderboard(Classic) Failed."], bare.Log.Lines);
    }

    /// <summary>
    /// Only the Android id is filled in, and it is the one that the expected requests contain.
    /// </summary>
    private static Leaderboard Board(string name, string id) => new() { Name = name, Id = new ID { Android = id } };

    private static Archievement Achievement(string name, string id) => new() { Name = name, Id = new ID { Android = id } };
}

/*
 * Checks how the desktop game services keep scores and achievement progress in one JSON file, and
 * how they show the leaderboard over the game. The storage tests drive GameServicesStore directly,
 * then reopen or parse the file to see what reached the disk. The service tests go through
 * DesktopGameServices, where answers come by callback and the screen appears once the test engine
 * steps a frame. xUnit builds a new instance for each test case, so no case shares its folder or
 * engine with another.
 */
using Tessary.Desktop.Services;
using Tessary.Engine;
using Tessary.Tests.Engine;
using Zorvik;

namespace Tessary.Tests.Services;

public class DesktopGameServicesTests : IDisposable
{
    /// <summary>
    /// Several tests compare the folder's full listing, so nothing but the store may write here.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-data-").FullName;
    private readonly TestEngine engine = new();

    private string StoreFile => Path.Combine(folder, DesktopGameServices.StoreFileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Both records keep the higher value: 12 then 9 leaves 12, and 40 then 10 leaves 40 percent.
    /// </summary>
    [Fact]
    public void A_new_store_reads_what_the_old_one_wrote_and_no_temporary_file_is_left()
    {
        var before = new GameServicesStore(StoreFile, engine.Engine.Log);
        before.RecordScore("lb-classic", 12);
        before.RecordScore("lb-classic", 9);
        before.RecordProgress("ach", 40);
        before.RecordProgress("ach", 10);
        before.AddSteps("ach", 2);

        var after = new GameServicesStore(StoreFile, engine.Engine.Log);

        Assert.Equal(12, after.BestScore("lb-classic"));
        // Null tells a board without a score apart from one whose best is 0.
        Assert.Null(after.BestScore("lb-other"));
        Assert.Equal([new AchievementProgress("ach", 40)], after.Achievements());
        Assert.Equal([StoreFile], Directory.GetFiles(folder));
    }

    /// <summary>
    /// The literal JSON pins the property names and nesting: after a rename a store could still
    /// read its own output, but this would fail.
    /// </summary>
    [Fact]
    public void A_file_an_earlier_build_wrote_reads_and_is_written_back_in_the_same_form()
    {
        File.WriteAllText(StoreFile, """{"Scores":{"lb-classic":7},"Achievements":{"ach":{"Percent":50,"Steps":3}}}""");

        var store = new GameServicesStore(StoreFile, engine.Engine.Log);
        Assert.Equal(7, store.BestScore("lb-classic"));
        Assert.Equal([new AchievementProgress("ach", 50)], store.Achievements());
        Assert.True(store.AddSteps("ach", 1));

        using var written = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(StoreFile));
        Assert.Equal(7, written.RootElement.GetProperty("Scores").GetProperty("lb-classic").GetInt64());
        var achievement = written.RootElement.GetProperty("Achievements").GetProperty("ach");
        Assert.Equal(50, achievement.GetProperty("Percent").GetDouble());
        Assert.Equal(4, achievement.GetProperty("Steps").GetInt32());
        Assert.Empty(engine.Log.Lines);
    }

    /// <summary>
    /// Both stores open while the file holds 3, so b has not read the 5 that a then writes. A save
    /// by b must merge with the file: its 4 leaves the 5 in place, and its one step joins a's two
    /// to make 3.
    /// </summary>
    [Fact]
    public void Two_copies_of_the_game_on_one_file_never_lower_a_score_and_both_add_their_steps()
    {
        new GameServicesStore(StoreFile, engine.Engine.Log).RecordScore("lb-classic", 3);
        var a = new GameServicesStore(StoreFile, engine.Engine.Log);
        var b = new GameServicesStore(StoreFile, engine.Engine.Log);

        Assert.True(a.RecordScore("lb-classic", 5));
        // True does not mean a new best: 4 is below the 5 already stored.
        Assert.True(b.RecordScore("lb-classic", 4));
        Assert.True(a.AddSteps("ach", 2));
        Assert.True(b.AddSteps("ach", 1));
        Assert.True(b.RecordProgress("ach", 20));

        var stored = new GameServicesStore(StoreFile, engine.Engine.Log);
        Assert.Equal(5, stored.BestScore("lb-classic"));
        Assert.Equal(5, b.BestScore("lb-classic"));
        using var written = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(StoreFile));
        Assert.Equal(3, written.RootElement.GetProperty("Achievements").GetProperty("ach").GetProperty("Steps").GetInt32());
    }

    [LinuxTheory]
    [InlineData("folder")]
    [InlineData("fifo")]
    public void A_store_path_that_is_not_a_regular_file_is_left_alone_and_nothing_is_saved_over_it(string what)
    {
        if (what == "folder") Directory.CreateDirectory(StoreFile);
        else SpecialFiles.MakeFifo(StoreFile);

        // Opening a FIFO for reading normally blocks until a writer appears. On another thread, a
        // hang becomes a failed assertion instead of a stuck run.
        var opening = Task.Run(() => new GameServicesStore(StoreFile, engine.Engine.Log));
        Assert.True(opening.Wait(TimeSpan.FromSeconds(10)), "opening the store blocked");
        var store = opening.Result;

        Assert.Null(store.BestScore("lb-classic"));
        Assert.Contains("left as it is", Assert.Single(engine.Log.Lines));
        // Refusing the save keeps the entry from being replaced, and the listing below shows that
        // no copy or temporary file appeared beside it.
        Assert.False(store.RecordScore("lb-classic", 3));
        Assert.Equal(what == "folder", Directory.Exists(StoreFile));
        Assert.Equal([StoreFile], Directory.GetFileSystemEntries(folder));
    }

    /// <summary>
    /// The first case is cut-off JSON. The other four parse as JSON but have the wrong shape, so a
    /// syntax check alone would let them through.
    /// </summary>
    [Theory]
    [InlineData("{ \"Scores\": { \"lb-classic\": 12 ")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{ \"Scores\": { \"lb-classic\": \"twelve\" } }")]
    [InlineData("{ \"Scores\": null }")]
    public void A_corrupt_file_is_kept_aside_and_the_records_start_empty_with_a_log_line(string text)
    {
        File.WriteAllText(StoreFile, text);

        var store = new GameServicesStore(StoreFile, engine.Engine.Log);

        Assert.Null(store.BestScore("lb-classic"));
        Assert.Contains("Game services file could not be read", Assert.Single(engine.Log.Lines));
        // One file with the exact text: the damaged data is not lost, and no empty store is
        // written before the first save.
        var aside = Assert.Single(Directory.GetFiles(folder));
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.True(store.RecordScore("lb-classic", 3));
        Assert.Equal(3, new GameServicesStore(StoreFile, engine.Engine.Log).BestScore("lb-classic"));
    }

    /// <summary>
    /// The first three bytes are the UTF-8 byte order mark. Utf8JsonReader rejects it, so it has to
    /// be skipped or a good file would count as corrupt.
    /// </summary>
    [Fact]
    public void A_file_with_a_byte_order_mark_is_read()
    {
        File.WriteAllBytes(StoreFile, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes("""{"Scores":{"lb-classic":7}}""")]);

        Assert.Equal(7, new GameServicesStore(StoreFile, engine.Engine.Log).BestScore("lb-classic"));
        Assert.Empty(engine.Log.Lines);
        Assert.Equal([StoreFile], Directory.GetFiles(folder));
    }

    [Fact]
    public void A_file_too_large_to_read_is_kept_aside_unread_and_the_player_is_told()
    {
        // SetLength gives the size, one byte over the limit, without writing content. The inner
        // using closes the handle before the store opens the file.
        using (var huge = File.Create(StoreFile)) huge.SetLength(StoredFileRead.Largest + 1);

        var store = new GameServicesStore(StoreFile, engine.Engine.Log, problems: engine.Engine.StorageProblems);

        Assert.Null(store.BestScore("lb-classic"));
        Assert.Contains("too large to read", Assert.Single(engine.Log.Lines));
        var aside = Assert.Single(Directory.GetFiles(folder));
        Assert.Equal(StoredFileRead.Largest + 1, new FileInfo(aside).Length);
        Assert.Equal(aside, engine.Engine.StorageProblems.KeptAsideAs);
        Assert.True(store.RecordScore("lb-classic", 3));
    }

    [Fact]
    public void A_score_that_cannot_be_saved_is_refused_and_reported_for_the_player()
    {
        var services = SignedIn();
        // This delete is not recursive and throws if signing in left a file behind. An ordinary
        // file at the folder's path then makes the saves fail.
        Directory.Delete(folder);
        File.WriteAllText(folder, "a file where the data folder was");
        var answers = new List<bool>();
        try
        {
            services.ReportScore(5, "lb-classic", answers.Add);
            services.ReportProgress("ach", 100, answers.Add);
        }
        finally
        {
            // The folder must be back before Dispose deletes it, even when a report throws.
            File.Delete(folder);
            Directory.CreateDirectory(folder);
        }

        Assert.Equal([false, false], answers);
        Assert.Equal(folder, engine.Engine.StorageProblems.SaveFailedIn);
    }

    /// <summary>
    /// The first false answers the sign-in itself, the other two the reports, which still get an
    /// answer.
    /// </summary>
    [Fact]
    public void A_player_whose_sign_in_fails_has_every_report_refused_and_nothing_kept()
    {
        var services = new DesktopGameServices(engine.Engine, StoreFile, signInFails: true);
        var answers = new List<bool>();

        services.Authenticate(answers.Add);
        services.ReportScore(5, "lb-classic", answers.Add);
        services.ReportProgress("ach", 100, answers.Add);

        Assert.Equal([false, false, false], answers);
        Assert.False(File.Exists(StoreFile));
    }

    [Theory]
    [InlineData("button")]
    [InlineData("escape")]
    [InlineData("enter")]
    public void The_leaderboard_screen_shows_the_best_classic_level_over_the_game_and_closes(string closeBy)
    {
        var classic = ClassicId();
        var services = SignedIn();
        services.ReportScore(7, classic, _ => { });
        services.ReportScore(12, classic, _ => { });

        services.ShowLeaderboardUI();
        Assert.Null(SceneSearch.Find(engine.Engine, "LeaderboardScreen")); // built on the main thread, at the next frame
        engine.Step();

        var screen = SceneSearch.Find(engine.Engine, "LeaderboardScreen")!;
        Assert.True(screen.GetComponent<Canvas>()!.SortOrder >= 10000);
        Assert.Contains("Classic", SceneSearch.TextsUnder(screen));
        Assert.Contains("Best: Level 12", SceneSearch.TextsUnder(screen));
        // Click steps a frame for the press and another for the release, while the key press needs
        // a step of its own here.
        if (closeBy == "button")
        {
            SceneSearch.Click(engine, SceneSearch.Find(screen, "CloseButton")!);
        }
        else
        {
            engine.Engine.Input.PressKey(closeBy == "escape" ? Key.Escape : Key.Enter);
            engine.Step();
        }
        Assert.Null(SceneSearch.Find(engine.Engine, "LeaderboardScreen"));
    }

    /// <summary>
    /// The French text has U+202F, a narrow no-break space, before its colon, so an ordinary space
    /// there would not match.
    /// </summary>
    [Theory]
    [InlineData("en", "Classic", "Best: Level 3")]
    [InlineData("de", "Klassisch", "Bestwert: Level 3")]
    [InlineData("fr", "Classique", "Record\u202F: Niveau 3")]
    public void The_leaderboard_screen_names_the_board_in_the_players_language(string language, string board, string best)
    {
        engine.Engine.Localization.Use(language);
        var services = SignedIn();
        services.ReportScore(3, ClassicId(), _ => { });

        services.ShowLeaderboardUI();
        engine.Step();

        var texts = SceneSearch.TextsUnder(SceneSearch.Find(engine.Engine, "LeaderboardScreen")!);
        Assert.Contains(board, texts);
        Assert.Contains(best, texts);
    }

    /// <summary>
    /// Both requests come before the single step, when no screen exists yet, so looking for an open
    /// screen at the time of the call would not be enough.
    /// </summary>
    [Fact]
    public void A_board_without_a_score_yet_shows_a_dash_and_a_second_request_opens_no_second_screen()
    {
        var services = SignedIn();

        services.ShowLeaderboardUI(ClassicId());
        services.ShowLeaderboardUI();
        engine.Step();

        // Counts scene roots because Find stops at the first match and would hide a second screen.
        var screens = engine.Engine.Scenes.Loaded.SelectMany(scene => scene.Roots).Count(root => root.Name == "LeaderboardScreen");
        Assert.Equal(1, screens);
        Assert.Contains("Best: -", SceneSearch.TextsUnder(SceneSearch.Find(engine.Engine, "LeaderboardScreen")!));
    }

    /// <summary>
    /// No frame is stepped after the request, so the scores must have arrived by the assertion.
    /// </summary>
    [Fact]
    public void Scores_load_as_the_local_players_best()
    {
        var services = SignedIn();
        services.ReportScore(4, "lb", _ => { });
        IReadOnlyList<LeaderboardScore>? loaded = null;

        services.LoadScores("lb", scores => loaded = scores);

        Assert.Equal([new LeaderboardScore(services.LocalUserName, 4)], loaded);
    }

    /// <summary>
    /// An unknown value such as "later" makes Parse give no options at all, and the missing options
    /// then count as a sign-in that does not fail.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false, true)]
    [InlineData(new[] { "--game-services", "fail-sign-in" }, true, true)]
    [InlineData(new[] { "--data-dir", "x", "--game-services", "later" }, false, false)]
    public void The_sign_in_failure_is_asked_for_on_the_command_line(string[] args, bool fails, bool valid)
    {
        var parsed = Tessary.Desktop.CommandLine.Parse(args, TextWriter.Null, TextWriter.Null, ["en"]);
        Assert.Equal(valid, parsed.Options != null);
        Assert.Equal(fails, parsed.Options?.SignInFails ?? false);
    }

    /// <summary>
    /// The sign-in answer is discarded, so a failure here would show only in what the test does
    /// next.
    /// </summary>
    private DesktopGameServices SignedIn()
    {
        var services = new DesktopGameServices(engine.Engine, StoreFile, signInFails: false);
        services.Authenticate(_ => { });
        return services;
    }

    /// <summary>
    /// Single throws unless exactly one board is named Classic. The screen tests report under its
    /// Android id and expect the desktop screen to find the score there.
    /// </summary>
    private string ClassicId() =>
        SettingsAsset.Load<GameServiceSettings>(engine.Engine, "Settings/GameServiceSettings").LeaderboardList.Single(b => b.Name == "Classic").Id.Android;
}

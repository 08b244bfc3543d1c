using Tessary.Engine;
using Tessary.Tests.Board;
using Tessary.Tests.Fakes;
using Tessary.Tests.Flow;
using Xunit.Abstractions;

namespace Tessary.Tests.Quality;

/// <summary>
/// The real game, from the splash scene on, fed seeded random inputs across the main menu, play,
/// the dialogs and the tutorial, with ads that load and pay at once. Run on the shipped content,
/// on content without levels, and on a small pack of varied levels so that clears happen whatever
/// ships. Afterwards nothing may be stuck: the dialogs close with Escape, no load hangs, and the
/// transition cover lets the screen through.
/// </summary>
[Trait("Run", "Soak")]
public sealed class SoakTests(ITestOutputHelper output)
{
    public const string LevelNotFound = "Could not found level data.";
    private const int CiInputs = 5_000;
    private const int EscapePresses = 12;

    public static TheoryData<string, int, int, int> Runs => new()
    {
        { "shipped", 540, 960, 5001 },
        { "no levels", 960, 540, 5002 },
        { "small pack", 540, 960, 5003 },
        { "small pack", 1280, 720, 5004 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void RandomInputs_LeaveNoExceptionNothingStuckNoLeakAndProgressThatNeverFalls(string content, int width, int height, int fixedSeed)
    {
        using var copy = content == "shipped" ? null : new ContentCopy(content == "small pack" ? SmallPack() : null);
        var ads = new InstantAdsPlatform();
        var services = new PlatformServices();
        services.Set<IAdsPlatform>(ads);
        using var game = new GameFixture(services, start: false, contentRoot: copy?.Root);
        game.Engine.Screen.Width = width;
        game.Engine.Screen.Height = height;
        game.Start();
        var levelCount = LevelManager.Instance!.LevelCount;
        var seed = QualityRun.Seed(fixedSeed);
        var watch = new SoakWatch(game, seed);
        var player = new SoakPlayer(game, watch, new Random(seed));
        var clock = System.Diagnostics.Stopwatch.StartNew();

        var inputs = QualityRun.SoakInputs(CiInputs);
        for (var i = 0; i < inputs; i++) player.Play();
        player.Rest(30);
        if (PlayController.Instance is { IsLoading: true } && MessageController.Instance?.CurrentMessage?.comment?.Text != LevelNotFound)
            watch.Fail("A level load is still under way 30 s after the last input, and no level-not-found message says why.");
        for (var i = 0; i < EscapePresses && OpenDialogs().Length > 0; i++)
        {
            player.PressKey(Key.Escape);
            player.Rest(1.5);
        }
        if (OpenDialogs() is { Length: > 0 } open) watch.Fail($"Still open after {EscapePresses} presses of Escape: {string.Join(", ", open)}.");
        player.Rest(2);
        if (TransitionManager.Instance?.overlay?.Base?.CatchesTouches == true) watch.Fail("The transition cover stays over the screen.");
        if (PlayController.Instance is { IsLoading: true }) watch.Fail("The level load never finished.");
        if (MusicProblem() is { } music) watch.Fail(music);

        output.WriteLine($"{content}, {width} x {height}: {inputs} inputs, {QualityRun.Replay(seed)}, " +
                         $"{game.Engine.Time.Now / 60:F0} min of game time in {clock.Elapsed.TotalSeconds:F1} s");
        output.WriteLine($"level loads {watch.LevelLoads}, main menus {watch.MainMenus}, not found {watch.LevelsNotFound}, clears {watch.Clears}, " +
                         $"hints {watch.Hints}, rewards paid {ads.RewardsPaid}, highest progress {watch.HighestProgress}");
        output.WriteLine($"most above the first measurement: {watch.MostObjectsAboveFirst} objects, {watch.MostTweensAboveFirst} tweens");
        output.WriteLine("seen: " + string.Join(", ", watch.Seen.Order()));

        // A run of CI size or more that never got there would test much less than it says.
        if (inputs < CiInputs) return;
        Assert.Superset(new HashSet<string> { SceneNames.Main, SceneNames.Play, "options", "message Single", "message Double" }, watch.Seen);
        if (levelCount == 0) return;
        Assert.Superset(new HashSet<string> { "tutorial", "celebration" }, watch.Seen);
        Assert.True(watch.Clears > 0 && watch.Hints > 0 && ads.RewardsPaid > 0, "No clear, hint or paid reward happened.");
    }

    /// <summary>The music plays at full volume when it is switched on, and is silent when it is off.</summary>
    private static string? MusicProblem()
    {
        var music = AudioManager.Instance?.GetComponentsInChildren<AudioOutputSource>().FirstOrDefault(s => s.Type == AudioType.Music)
            ?.GetComponent<AudioSource>();
        if (music == null) return "The music source is missing.";
        var on = OptionManager.Instance?.EnableMusic == true;
        if (on && (!music.IsPlaying || music.Volume < 1f)) return $"The music is switched on but {(music.IsPlaying ? $"plays at volume {music.Volume}" : "does not play")}.";
        return !on && music.IsPlaying ? "The music is switched off but plays." : null;
    }

    private static string[] OpenDialogs() =>
        new[]
        {
            MessageController.Instance is { IsOpen: true } messages ? $"message ({Describe(messages.CurrentMessage)})" : null,
            OptionController.Instance?.IsOpen == true ? "options" : null,
            TutorialController.Instance?.IsOpen == true ? "tutorial" : null,
        }.OfType<string>().ToArray();

    private static string Describe(MessageWindow? window) =>
        window == null ? "no window on screen" : $"{window.Type} \"{window.comment?.Text}\"";

    /// <summary>Levels of every size class: one to five pieces, holes, nine rows, a single piece.</summary>
    private static Dictionary<string, string> SmallPack() => BoardFixture.LevelFiles(
        LevelText.FromRows("0011", "0011"),
        LevelText.FromRows("01", "01"),
        LevelText.FromRows("000", "111", "222"),
        LevelText.FromRows("01234", "01234"),
        LevelText.FromRows("0.1", "0.1"),
        LevelText.FromRows("00", "00"),
        LevelText.FromRows("01", "01", "01", "01", "01", "01", "01", "01", "01"));
}

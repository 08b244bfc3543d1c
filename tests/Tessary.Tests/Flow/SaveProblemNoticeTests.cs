/*
 * Makes saving or reading fail in a different way in each test, by putting a file where a folder
 * belongs, a folder where a file belongs, or a value of the wrong type in the settings. The
 * failure then has to surface through MessageController.CurrentMessage, whose text must name the
 * folder or file concerned. The log is searched for the matching line, and Assert.Single on it
 * proves that the player was told exactly once.
 */
using Tessary.Engine;

namespace Tessary.Tests.Flow;

/// <summary>
/// The real game on a settings file it cannot save: the player is told once a run, with the
/// folder, play goes on, and the next change saves everything once the folder can be written again.
/// </summary>
public sealed class SaveProblemNoticeTests
{
    /// <summary>
    /// Start of the line the game logs with the notice. It must match the game's wording, and the
    /// score test appends " in " and the folder to it.
    /// </summary>
    private const string Told = "The player was told that progress cannot be saved";

    /// <summary>
    /// Fresh settings bring up the tutorial over level 1, so it is closed here if open; the hints
    /// are then taken on a free board.
    /// </summary>
    private static void StartPlay(GameFixture game)
    {
        game.Click("Play");
        game.RunUntil(() => game.ActiveScene == SceneNames.Play && PlayController.Instance is { IsLoading: false, currentBoard: not null }, 5);
        game.Test.Run(1.1);
        if (TutorialController.Instance is { IsOpen: true } tutorial)
        {
            game.Click(tutorial.closeButton!.Object);
            game.RunUntil(() => !tutorial.IsOpen, 2);
        }
    }

    /// <summary>
    /// The second after the key leaves time for the hint's save to be tried and for a notice to
    /// come up.
    /// </summary>
    private static void TakeHint(GameFixture game)
    {
        game.Key(Key.H);
        game.Test.Run(1);
    }

    [Fact]
    public void AFailedSaveIsShownOnceWithTheFolderAndTheNextChangeSavesEverything()
    {
        using var game = new GameFixture();
        StartPlay(game);
        var folder = Path.GetDirectoryName(game.SettingsFile)!;
        var hints = HintController.Instance!;
        // A save might create a missing folder again, so deleting it is not enough. A file of the
        // same name in its place makes every write below that path fail.
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "a file where the data folder was");
        try
        {
            TakeHint(game);
            var message = MessageController.Instance!.CurrentMessage;
            Assert.NotNull(message);
            Assert.Equal(MessageBoxType.Single, message.Type);
            Assert.Contains(folder, message.comment!.Text);
            Assert.Equal(game.Engine.Localization.GetText(SaveProblemNotice.TextKey).Replace("[0]", folder), message.comment.Text);
            game.Click(message.button1!.Object);
            game.RunUntil(() => !MessageController.Instance.IsOpen, 2);

            // A second change that cannot be saved either: it must bring no second notice, and its
            // value has to wait in memory for the save checked at the end.
            OptionManager.Instance!.EnableAudio = false;
            game.Test.Run(1);
            Assert.Null(MessageController.Instance.CurrentMessage);
            // The hint was taken from the 5 at the start although its save failed.
            Assert.Equal(4, hints.HintCount);
        }
        finally
        {
            // Runs even when an assertion above fails, so the path is a folder again before the
            // fixture is disposed. The rest of the test needs it writable too.
            File.Delete(folder);
            Directory.CreateDirectory(folder);
        }

        // The second hint brings the count from 4 to 3. Its save writes the whole store, so the
        // audio switch changed while the folder was blocked must reach the file with it.
        TakeHint(game);
        Assert.Single(game.Log, line => line.StartsWith(Told, StringComparison.Ordinal));
        var saved = File.ReadAllText(game.SettingsFile);
        Assert.Contains("\"Hint_Count\": 3", saved);
        Assert.Contains("\"OPTION_AUDIO\": 0", saved);
    }

    [Fact]
    public void ASettingsFileThatMayNotBeReplacedIsShownOnTheMainMenuAndLeftAsItIs()
    {
        // A folder with something in it stands at the settings path before the game starts, so it
        // can be neither read as a file nor replaced by one. The entry inside must still be there
        // at the end.
        using var game = new GameFixture(prepareSettings: path => Directory.CreateDirectory(Path.Combine(path, "inside")));
        game.RunUntil(() => MessageController.Instance!.CurrentMessage != null, 3);

        Assert.Equal(SceneNames.Main, game.ActiveScene);
        Assert.Contains(Path.GetDirectoryName(game.SettingsFile)!, MessageController.Instance!.CurrentMessage!.comment!.Text);
        Assert.Single(game.Log, line => line.StartsWith(Told, StringComparison.Ordinal));
        Assert.True(Directory.Exists(Path.Combine(game.SettingsFile, "inside")));
    }

    [Fact]
    public void AValueThatCouldNotBeKeptIsShownOnceWithTheFileItWasKeptIn()
    {
        // The level is a proper number, but the hint count is an array and cannot be read as one.
        // The good value must still load as 2, while the file is kept under a new name.
        using var game = new GameFixture(prepareSettings: path => File.WriteAllText(path, """{"ints":{"SAVED_LEVEL_CLASSIC":2,"Hint_Count":[5]}}"""));
        game.RunUntil(() => MessageController.Instance!.CurrentMessage != null, 3);
        game.Test.Run(1);

        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(game.SettingsFile)!, "settings.json.unreadable-*"));
        var message = MessageController.Instance!.CurrentMessage!;
        // This notice names only the file set aside, without its folder, unlike the one for a
        // failed save.
        Assert.Equal(game.Engine.Localization.GetText(SaveProblemNotice.KeptAsideTextKey).Replace("[0]", Path.GetFileName(aside)), message.comment!.Text);
        Assert.Equal(2, LevelManager.Instance!.SavedLevel);
        game.Click(message.button1!.Object);
        game.RunUntil(() => !MessageController.Instance.IsOpen, 2);
        // Two more seconds with the box closed show that the notice does not come back.
        game.Test.Run(2);
        Assert.Null(MessageController.Instance.CurrentMessage);
        Assert.Single(game.Log, line => line.StartsWith("The player was told that stored values could not be kept", StringComparison.Ordinal));
    }

    [Fact]
    public void AScoreThatCannotBeSavedIsShownAsProgressThatCannotBeSaved()
    {
        using var game = new GameFixture(start: false);
        var scores = Path.Combine(Path.GetDirectoryName(game.SettingsFile)!, "scores");
        File.WriteAllText(scores, "a file where the scores' folder should be");
        // Set before Start, so the game uses this service from the beginning. Its file lies below
        // a path that is itself a file, so storing a score fails while the settings can still be
        // saved.
        game.Services.Set<IGameServices>(new Tessary.Desktop.Services.DesktopGameServices(game.Engine, Path.Combine(scores, "gameservices.json"), signInFails: false));
        game.Start();

        GameServiceManager.Instance!.SubmitScore("Classic", 4);
        game.RunUntil(() => MessageController.Instance!.CurrentMessage != null, 3);

        Assert.Contains(scores, MessageController.Instance!.CurrentMessage!.comment!.Text);
        Assert.Single(game.Log, line => line.StartsWith(Told + " in " + scores, StringComparison.Ordinal));
    }
}

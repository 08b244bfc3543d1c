/*
 * Provokes failures with fakes and checks what the player then sees. For links, a recording opener
 * is told to fail, and the address must reach the clipboard and a message box. For the
 * leaderboard, sign-in is refused while the game starts, and the screen opened later from the
 * options must show the reason above the local bests. The helpers at the end bring the game to
 * each button, waiting for dialogs before they click.
 */
using Tessary.Engine;
using Tessary.Tests.Fakes;
using Tessary.Tests.Game;
using Tessary.Tests.Services;

namespace Tessary.Tests.Flow;

/// <summary>What the player is told when the machine cannot do what a button asks: no silent log line alone.</summary>
public sealed class FailureMessageTests
{
    private const string FeedbackAddress = "feedback@tessary.example";

    /// <summary>
    /// The flag makes the opener fail. The row with false is the counter-check: a link that opens
    /// must leave no message and no clipboard text.
    /// </summary>
    public static TheoryData<string, bool> Links() => new()
    {
        { "more games from the menu", true },
        { "more games in play", true },
        { "feedback", true },
        { "feedback", false },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void A_link_no_program_opens_goes_to_the_clipboard_and_a_message_names_it(string button, bool noProgram)
    {
        var opener = new RecordingAddressOpener { Fails = noProgram };
        var clipboard = new RecordingClipboard();
        using var game = new GameFixture(new PlatformServices { AddressOpener = opener, Clipboard = clipboard }, start: false);
        game.Engine.Settings.SetInt(LevelManager.SavedLevelKey, 1);
        game.Start();
        // Read from the running game, since the manager's instance is there only after the start.
        var page = GameManager.Instance!.AppStore;

        var (address, key) = button == "feedback" ? (FeedbackAddress, LinkOpener.NoMailKey) : (page, LinkOpener.NoBrowserKey);
        Press(game, button);

        var message = MessageController.Instance!.CurrentMessage;
        // One attempt is expected in both cases, so a failed link is not tried a second time.
        Assert.Single(opener.Opened);
        if (!noProgram)
        {
            Assert.Null(message);
            Assert.Empty(clipboard.Texts);
            return;
        }
        // The clipboard gets the bare address once, without the sentence around it.
        Assert.Equal([address], clipboard.Texts);
        Assert.Equal(MessageBoxType.Single, message!.Type);
        Assert.Equal(LocaleManager.Instance!.GetText(key).Replace("[0]", address), message.comment!.Text);
        // Needed beside the comparison above: a text lacking the [0] placeholder would pass there,
        // as Replace would change nothing on the expected side.
        Assert.Contains(address, message.comment.Text);
    }

    /// <summary>
    /// A best of 0 means nothing solved and reads as a dash. Each mode gets the 0 once, so swapped
    /// rows would be noticed.
    /// </summary>
    [Theory]
    [InlineData(7, 0, "Best: Level 7", "Best: -")]
    [InlineData(0, 3, "Best: -", "Best: Level 3")]
    public void The_leaderboard_after_a_failed_sign_in_shows_both_modes_local_bests_under_the_reason(int classic, int endless, string classicBest,
        string endlessBest)
    {
        using var game = new GameFixture(start: false);
        // Set before Start because sign-in is tried during the start; its log line is checked
        // straight after.
        game.Services.Set<IGameServices>(new FakeGameServices { SignInAnswer = false });
        game.Engine.Settings.SetInt(LevelManager.SavedLevelKey, classic);
        game.Engine.Settings.SetInt(LevelManager.EndlessSavedLevelKey, endless);
        game.Start();
        Assert.Contains("Zorv:: Sign-In Failed.", game.Log);
        Assert.Null(SceneSearch.Find(game.Engine, LeaderboardScreen.ScreenName));

        OpenOptions(game);
        game.Click(OptionController.Instance!.buttonGroup!.Object.FindChild("Buttons")!.FindChild("Leaderboard")!);
        game.Test.Step();

        var screen = SceneSearch.Find(game.Engine, LeaderboardScreen.ScreenName)!;
        // Looks only below the leaderboard screen, so objects of the same name elsewhere cannot
        // answer.
        string Text(string name) => SceneSearch.Find(screen, name)!.GetComponent<UIText>()!.Text;
        Assert.Equal(LocaleManager.Instance!.GetText(GameServiceManager.SignInFailedKey), Text("Notice"));
        Assert.Equal(("Classic", classicBest), (Text("Board_Classic"), Text("Best_Classic")));
        Assert.Equal(("Endless", endlessBest), (Text("Board_Endless"), Text("Best_Endless")));
        var notice = SceneSearch.Find(screen, "Notice")!.GetComponent<RectTransform>()!.ScreenBounds();
        var firstRow = SceneSearch.Find(screen, "Board_Classic")!.GetComponent<RectTransform>()!.ScreenBounds();
        // Window y grows downwards, so the notice is above the row when its largest y is no more
        // than the row's smallest.
        Assert.True(notice.Max.Y <= firstRow.Min.Y, "the reason does not stand above the bests");
        // The reason belongs on the screen itself, with no message box on top of it.
        Assert.Null(MessageController.Instance!.CurrentMessage);

        // Escape closes just the leaderboard; the options it was opened from stay open.
        game.Key(Key.Escape);
        Assert.Null(SceneSearch.Find(game.Engine, LeaderboardScreen.ScreenName));
        Assert.True(OptionController.Instance.IsOpen);
    }

    /// <summary>
    /// The names are those of the Links rows; a name without a case of its own falls to the
    /// feedback branch.
    /// </summary>
    private static void Press(GameFixture game, string button)
    {
        switch (button)
        {
            case "more games from the menu":
                game.Click("More");
                Confirm(game);
                break;
            case "more games in play":
                game.Click("Play");
                game.RunUntil(() => PlayController.Instance is { IsLoading: false, currentBoard: not null }, 5);
                game.Test.Run(1.1);
                // Its button shows only after a clear.
                PlayController.Instance!.MoreGames();
                Confirm(game);
                break;
            default:
                OpenOptions(game);
                game.Click(OptionController.Instance!.buttonGroup!.Object.FindChild("Buttons")!.FindChild("Feedback")!);
                break;
        }
    }

    /// <summary>
    /// A message must already be on its way: after half a second its first button is clicked, and
    /// without a message this throws.
    /// </summary>
    private static void Confirm(GameFixture game)
    {
        game.Test.Run(0.5);
        game.Click(MessageController.Instance!.CurrentMessage!.button1!.Object);
    }

    /// <summary>
    /// The close button becoming active marks the dialog as up; the further 0.4 seconds let it
    /// settle before a click is aimed at it.
    /// </summary>
    private static void OpenOptions(GameFixture game)
    {
        var options = OptionController.Instance!;
        options.Show(false);
        game.RunUntil(() => options.closeButton!.Object.ActiveSelf, 2);
        game.Test.Run(0.4);
    }
}

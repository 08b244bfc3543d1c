/*
 * Covers the board with a dialog or an advertisement, tries to paint through it, then uncovers it
 * and checks that one tap paints. TryToPaint makes the attempts and leaves colour 2 selected,
 * which the later tap relies on. The rows are read while the cover still stands and asserted at
 * the end. Dialogs run on game time through the fixture, while the advertisement test waits on
 * real time through WaitReal.
 */
using System.Diagnostics;
using Tessary.Desktop.Ads;
using Tessary.Desktop.Services;
using Tessary.Engine;
using Tessary.Tests.Board;
using Zorvik.AdMob;

namespace Tessary.Tests.Flow;

/// <summary>
/// Nothing paints the board while something stands over it, by mouse or keys, and after it closes
/// the very next press paints. Each dialog is opened by a click, whose release the board never sees.
/// </summary>
public class CoveredBoardTests
{
    /// <summary>
    /// Four columns by two rows: the left 2x2 square is one piece, the right one the other. In
    /// PlayedLevel.Rows a 0 is an unpainted tile and the first string is the row with Y = 1, so a
    /// tap on (3, 1) in colour 2 gives "0002", "0000".
    /// </summary>
    private static readonly string TwoSquares = LevelText.FromRows("0011", "0011");

    public static TheoryData<string> Dialogs => new() { "options", "tutorial", "retry question", "leaderboard" };

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void WhileADialogIsOpen_NothingPaints_AndTheFirstPressAfterItClosesPaints(string dialog)
    {
        // The scores file goes beside the settings file in the fixture's temp folder, and sign-in
        // is set to succeed so that the leaderboard case can open its screen.
        using var level = new PlayedLevel(TwoSquares, game => game.Services.Set<IGameServices>(
            new DesktopGameServices(game.Engine, Path.Combine(Path.GetDirectoryName(game.SettingsFile)!, "scores.json"), signInFails: false)));
        var game = level.Game;
        Open(game, dialog);
        game.Test.Run(1);

        TryToPaint(level);
        var whileOpen = level.Rows();
        Close(game, dialog);
        // Touch may come back some frames after the closing click, so the tap waits for it, for at
        // most 3 seconds of game time.
        game.RunUntil(() => level.Play.IsAllowTouch, 3);
        level.Tap((3, 1));

        Assert.Equal(["0000", "0000"], whileOpen);
        Assert.Equal(["0002", "0000"], level.Rows());
    }

    [Fact]
    public void UnderTheAdvertisementsCard_NothingPaintsNorSolvesTheLevel_AndTheFirstPressAfterItPaints()
    {
        // Filled in by the setup callback, which PlayedLevel runs while it is being constructed.
        // The using declaration below comes after the level's, so the network is disposed before
        // the level.
        DesktopAdsPlatform? network = null;
        using var level = new PlayedLevel(TwoSquares, game =>
        {
            network = new DesktopAdsPlatform(game.Engine, DesktopAdsMode.Normal, TimeSpan.Zero);
            game.Services.Set<IAdsPlatform>(network);
            game.Engine.Settings.SetInt("Hint_Count", 0);
        });
        using var _ = network;
        var game = level.Game;
        // Seven of the eight tiles get their right colour. Only (3, 0) stays empty, so a single
        // press leaking through the card would solve the level.
        game.PaintStroke(1, (0, 0), (1, 0), (1, 1), (0, 1));
        game.PaintStroke(2, (2, 0), (2, 1), (3, 1));
        // With no hints left, the hint button leads to a message whose first button starts the
        // rewarded video, so the video has to be loaded before the click.
        WaitReal(game, () => AdMobManager.Instance!.IsReadyRewardedVideo(AdManager.HintRewardName));
        game.Click(level.Play.hintButton!.Object);
        game.Test.Run(0.5);
        game.Click(MessageController.Instance!.CurrentMessage!.button1!.Object);
        // Both conditions matter: while the message is still open, it could be what blocks the
        // painting, and the test would prove nothing about the card.
        WaitReal(game, () => Find(game, "Countdown") is { ActiveInHierarchy: true } && !MessageController.Instance!.IsOpen);
        // No dialog is open: the card alone stands over the board.
        var allowedUnderTheCard = level.Play.IsAllowTouch;

        // The last tile would solve the level.
        TryToPaint(level, (3, 0));
        var underTheCard = level.Rows();
        var clearedUnderTheCard = level.Play.IsCleared;
        WaitReal(game, () => Find(game, "CloseButton") is { ActiveInHierarchy: true });
        game.Click(Find(game, "CloseButton")!);
        // Closing the card brings up another message, which has to be answered before the board
        // can take a press.
        WaitReal(game, () => MessageController.Instance!.CurrentMessage != null);
        game.Test.Run(0.5);
        game.Click(MessageController.Instance!.CurrentMessage!.button1!.Object);
        game.RunUntil(() => level.Play.IsAllowTouch, 3);
        level.Tap((3, 0));

        Assert.True(allowedUnderTheCard);
        Assert.Equal(["1122", "1120"], underTheCard);
        Assert.False(clearedUnderTheCard);
        Assert.True(level.Play.IsCleared);
    }

    // Drags and clicks on the tiles (those under none of the dialog's buttons, which a press there
    // would press), and the keyboard's cursor and Space, all with colour 2.
    private static void TryToPaint(PlayedLevel level, (int X, int Y)? last = null)
    {
        var game = level.Game;
        // Set directly, as a click on the palette could itself be caught by what covers the board.
        level.Play.SelectedPalleteGroup = 2;
        var free = level.Board.Tiles.Select(t => (t.X, t.Y)).Where(t => ButtonAt(game, level.ScreenOf(t)) == null).ToList();
        // Drags run from each free tile to its right neighbour when that is free too. With all
        // eight tiles free, that makes three drags a row, six in all.
        foreach (var tile in free)
            if (free.Contains((tile.X + 1, tile.Y))) game.Drag([tile, (tile.X + 1, tile.Y)]);
        foreach (var tile in free) level.Tap(tile);
        if (last is { } slot) level.Tap(slot);
        game.Key(Key.Down);
        game.Key(Key.Space);
    }

    private static UIButton? ButtonAt(GameFixture game, System.Numerics.Vector2 at)
    {
        // Climbs from the object that would catch the press through its parents, so a point on a
        // child of a button counts as on the button. Null means a press there reaches no button.
        for (var o = game.Engine.Interface.CatcherAt(at)?.Object; o != null; o = o.Parent)
            if (o.GetComponent<UIButton>() is { } button) return button;
        return null;
    }

    private static void Open(GameFixture game, string dialog)
    {
        var play = PlayController.Instance!;
        switch (dialog)
        {
            // Every way in is a click at the object's centre. The leaderboard is reached through
            // the options dialog, which needs a second to settle before its button is clicked.
            case "options": game.Click(play.optionButton!.Object); break;
            case "tutorial": game.Click(play.helpButton!.Object); break;
            case "retry question": game.Click("Retry"); break;
            case "leaderboard":
                game.Click(play.optionButton!.Object);
                game.Test.Run(1);
                game.Click("Leaderboard");
                break;
        }
    }

    private static void Close(GameFixture game, string dialog)
    {
        switch (dialog)
        {
            // Each case must leave the painting alone. The retry question is therefore answered
            // with its second button, since the first starts the level again, and the leaderboard
            // case also closes the options dialog left open beneath it.
            case "options": game.Click(OptionController.Instance!.closeButton!.Object); break;
            case "tutorial": game.Click(TutorialController.Instance!.closeButton!.Object); break;
            case "retry question": game.Click(MessageController.Instance!.CurrentMessage!.button2!.Object); break;
            case "leaderboard":
                game.Click(game.Find("LeaderboardScreen").FindChild("Panel")!.FindChild("CloseButton")!);
                game.Test.Run(0.2);
                game.Click(OptionController.Instance!.closeButton!.Object);
                break;
        }
    }

    private static SceneObject? Find(GameFixture game, string name)
    {
        // The fixture's Find throws when no active object has the name. Null lets WaitReal keep
        // polling for an object that has yet to appear.
        try { return game.Find(name); }
        catch (InvalidOperationException) { return null; }
    }

    // The simulated network answers from its own thread, so frames are paced on the wall clock here.
    private static void WaitReal(GameFixture game, Func<bool> condition)
    {
        // The 20 second limit is wall-clock time, unlike the limit of GameFixture.RunUntil, which
        // counts game time.
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "timed out");
            game.Test.Step();
            Thread.Sleep(2);
        }
    }
}

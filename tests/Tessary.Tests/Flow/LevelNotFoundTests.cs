/*
 * Runs the game on a copy of the content holding a chosen number of levels, brings up the
 * not-found message, answers it and presses play again from the main menu. Each case in Ways gives
 * the size of the pack, the keys that lead past its end and the level expected afterwards. The
 * saved level equals the pack's size, so play begins on the last level and one step further asks
 * for a level that does not exist.
 */
using Tessary.Engine;
using Tessary.Tests.Board;

namespace Tessary.Tests.Flow;

/// <summary>A level that is not there: its message can be reached and answered, and the main menu's play button then plays a level that is.</summary>
public class LevelNotFoundTests
{
    private const string NotFound = "Could not found level data.";
    private static readonly string Level = LevelText.FromRows("0011", "0011");

    public static TheoryData<string, int, Key[], int> Ways => new()
    {
        // Levels in the pack, levels solved, keys pressed in play, the level the menu's play button then loads (0: none).
        { "no levels", 0, [], 0 },
        { "next from the last, all solved", 2, [Key.PageDown], 2 },
        { "previous from the first, all solved", 2, [Key.PageUp, Key.PageUp], 2 },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void TheMessageCanBeAnswered_AndThePlayButtonThenLoadsALevelThatExists(string way, int levels, Key[] keys, int replayed)
    {
        using var content = new ContentCopy(levels == 0 ? null : BoardFixture.LevelFiles(Enumerable.Repeat(Level, levels).ToArray()));
        using var game = new GameFixture(start: false, contentRoot: content.Root);
        game.Engine.Settings.SetInt("SAVED_LEVEL_CLASSIC", levels);
        game.Start();

        game.Key(Key.Enter);
        foreach (var key in keys)
        {
            // Each key waits for a board, or the second PageUp could arrive during loading. With
            // no levels the key list is empty, so this wait for a board that cannot come is
            // skipped.
            game.RunUntil(() => PlayController.Instance is { IsLoading: false, currentBoard: not null }, 5);
            game.Key(key);
        }
        game.RunUntil(() => MessageController.Instance?.CurrentMessage?.comment?.Text == NotFound, 5);
        game.Test.Run(1);

        var ok = MessageController.Instance!.CurrentMessage!.button1!.Object;
        Assert.True(ReachedAtItsCentre(game, ok), $"{way}: the message's button lies under something");
        game.Click(ok);
        // Both must hold before Enter is pressed, so that the key reaches the menu and not the
        // message.
        game.RunUntil(() => game.ActiveScene == SceneNames.Main && MessageController.Instance?.IsOpen == false, 5);
        game.Test.Run(1);

        game.Key(Key.Enter);
        game.Test.Run(3);
        var play = PlayController.Instance!;
        if (replayed == 0)
        {
            Assert.Equal(NotFound, MessageController.Instance!.CurrentMessage?.comment?.Text);
        }
        else
        {
            Assert.False(play.IsLoading, $"{way}: the level after the message did not load");
            Assert.Equal(replayed, LevelManager.Instance!.SelectedLevel);
            Assert.NotNull(play.currentBoard);
        }
        Assert.Empty(game.Test.Exceptions);
    }

    private static bool ReachedAtItsCentre(GameFixture game, SceneObject button)
    {
        // The hit may be a child of the button, such as its label, so the parents are searched
        // too. No hit at all gives false.
        var hit = game.Engine.Interface.HitTest(game.Engine.Interface.ScreenCenterOf(button));
        for (var o = hit?.Object; o != null; o = o.Parent)
            if (o == button) return true;
        return false;
    }
}

/*
 * Clears a level in either mode, presses the share button and checks the clipboard text, the
 * notice and the log. The fixture gets a recording clipboard in place of the system's, while the
 * share sheet is the desktop's own. The mode decides which button opens the level, which progress
 * key is set and which text is expected.
 */
using Tessary.Desktop.Share;
using Tessary.Engine;
using Tessary.Tests.Fakes;

namespace Tessary.Tests.Flow;

public class ShareFlowTests
{
    // An endless level's number is not the Classic level of that number: the text names the mode.
    [Theory]
    [InlineData("Play", "SAVED_LEVEL_CLASSIC", "Comment_Share")]
    [InlineData("Endless", "SAVED_LEVEL_ENDLESS", "Comment_ShareEndless")]
    public void AfterAClearSharingCopiesTheTextWithTheLinkShowsANoticeAndLogsTheResult(string modeButton, string progressKey, string textKey)
    {
        var clipboard = new RecordingClipboard();
        using var game = new GameFixture(new PlatformServices { Clipboard = clipboard }, start: false);
        // The sheet takes the engine, which exists only once the fixture does, so it is added here
        // and not with the clipboard; Start comes after both.
        game.Services.ShareSheet = new DesktopShareSheet(game.Engine);
        game.Engine.Settings.SetInt(progressKey, 1);
        game.Start();
        game.Click(modeButton);
        game.RunUntil(() => PlayController.Instance is { IsLoading: false, currentBoard: not null }, 5);
        game.Test.Run(1.1);
        var level = LevelManager.Instance!.SelectedLevel;
        var data = LevelManager.Instance.GetLevelData(level)!;
        // Steps of the stored solution with the same g form one piece and are painted as one
        // stroke. Pieces count from 0 and colours from 1, as 0 is the eraser, hence the + 1.
        foreach (var piece in data.sl.GroupBy(s => s.g))
            game.PaintStroke(piece.Key + 1, piece.Select(s => (s.x, s.y)).ToArray());
        game.RunUntil(() => PlayController.Instance!.IsClearEventDone, 6);
        game.Test.Run(0.4);

        game.Click(PlayController.Instance!.shareButton!.Object);

        var expected = LocaleManager.Instance!.GetText(textKey).Replace("[0]", "Tessary").Replace("[1]", level.ToString())
                       + "\n" + GameManager.Instance!.AppStoreLink;
        Assert.Equal([expected], clipboard.Texts);
        Assert.EndsWith("/tessarygame", expected);
        Assert.Equal("CopiedNotice", game.Find("CopiedNotice").Name);
        game.Test.Step();
        Assert.Contains("Zorv:: Shared - Clipboard", game.Log);
        game.Test.Run(2.5);
        // Find throws for a missing object, so the exception shows that the notice has gone by
        // itself.
        Assert.Throws<InvalidOperationException>(() => game.Find("CopiedNotice"));
    }
}

/*
 * Plays the hint recharge from an empty hint count to the paid reward, with the simulated ad
 * network answering in real time. The test opens a level, asks for a hint, accepts the offered
 * video, waits out the countdown and closes the card, checking hints, message and music before and
 * after the close. WaitReal steps frames against the wall clock until a condition holds, and Find
 * lets those conditions ask for objects that do not exist yet. The order matters: the reward is
 * logged as earned first, but the game may act on it only after the close.
 */
using Zorvik.AdMob;
using Tessary.Desktop.Ads;
using Tessary.Engine;

namespace Tessary.Tests.Flow;

/// <summary>The hint recharge through the real scenes and the desktop's simulated ad network.</summary>
public class RechargeFlowTests
{
    [Fact]
    public void WithNoHintsLeftTheVideoPaysFiveHintsOnceClosedAndTheMusicComesBackWithThem()
    {
        using var game = new GameFixture(start: false);
        using var network = new DesktopAdsPlatform(game.Engine, DesktopAdsMode.Normal, TimeSpan.Zero);
        // The network needs the fixture's engine, so it is built on an unstarted game and
        // registered before Start.
        game.Services.Set<IAdsPlatform>(network);
        game.Engine.Settings.SetInt("SAVED_LEVEL_CLASSIC", 1);
        // With no hints left, the hint button brings up the recharge question instead of spending
        // one.
        game.Engine.Settings.SetInt("Hint_Count", 0);
        game.Start();
        game.Click("Play");
        // Both the board and the rewarded video must be ready: the video loads on the network's
        // own thread, so a standing board alone does not mean there is one to show.
        WaitReal(game, () => PlayController.Instance is { IsLoading: false, currentBoard: not null } &&
                             AdMobManager.Instance!.IsReadyRewardedVideo(AdManager.HintRewardName));
        game.Test.Run(1.1);
        var music = MusicSource();
        Assert.True(music.IsPlaying);

        game.Click(PlayController.Instance!.hintButton!.Object);
        game.Test.Run(0.5);
        var question = MessageController.Instance!.CurrentMessage!;
        Assert.Equal(LocaleManager.Instance!.GetText("Comment_RechargeHint"), question.comment!.Text);
        game.Click(question.button1!.Object);
        WaitReal(game, () => Find(game, "Countdown") is { ActiveInHierarchy: true });
        WaitReal(game, () => !music.IsPlaying);
        Assert.True(Find(game, "Countdown") is { ActiveInHierarchy: true }, "the music is paused while the video plays");
        WaitReal(game, () => Find(game, "CloseButton") is { ActiveInHierarchy: true });
        // The network pays when the countdown ends; as on a phone, the game hears of it only once the card has gone.
        WaitReal(game, () => game.Log.Contains(EarnedLine));
        // Half a second of real time with frames running gives a reward paid too early the chance
        // to show itself. The checks that follow then find the count still 0, no message and the
        // music still paused.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        WaitReal(game, () => clock.Elapsed > TimeSpan.FromSeconds(0.5));
        Assert.Equal(0, HintController.Instance!.HintCount);
        Assert.Null(MessageController.Instance.CurrentMessage);
        Assert.False(music.IsPlaying);

        game.Click(Find(game, "CloseButton")!);
        WaitReal(game, () => music.IsPlaying);

        Assert.Equal(5, HintController.Instance.HintCount);
        Assert.Equal(LocaleManager.Instance.GetText("Comment_RechargeHintDone"), MessageController.Instance.CurrentMessage!.comment!.Text);
        WaitReal(game, () => game.Log.Contains(ClosedLine));
        // The log keeps lines in order, so comparing first positions shows that earning came
        // before closing.
        Assert.True(game.Log.ToList().IndexOf(EarnedLine) < game.Log.ToList().IndexOf(ClosedLine));
        Assert.True(music.IsPlaying);
    }

    private const string EarnedLine = "Zorv:: Reward Video Ad Earned: Hint_Classic 1";
    private const string ClosedLine = "Zorv:: Reward Video Ad Close: Hint_Classic";

    private static AudioSource MusicSource() =>
        AudioManager.Instance!.Object.GetComponentsInChildren<AudioOutputSource>().Single(s => s.Type == AudioType.Music).GetComponent<AudioSource>()!;

    private static SceneObject? Find(GameFixture game, string name)
    {
        // The fixture's Find throws when no object has the name; null instead lets a wait poll for
        // something that appears later.
        try { return game.Find(name); }
        catch (InvalidOperationException) { return null; }
    }

    // The simulated network answers from its own thread, so frames are paced on the wall clock here.
    private static void WaitReal(GameFixture game, Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            // The limit of 20 seconds holds for one wait, not for the whole test, and turns a
            // network that never answers into a failure instead of a hang.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "timed out");
            game.Test.Step();
            Thread.Sleep(2);
        }
    }
}

/*
 * Brings the headless game to a named screen, presses a chord and reads the quit request off the
 * engine. Open does the navigation and hands back a running game that the caller disposes; names
 * its switch does not list, such as "play" and "tutorial", stay on the play scene. Near-miss
 * chords take the same path and must leave the request unset, and the last test reads the settings
 * file back to see what was stored.
 */
using Tessary.Engine;

namespace Tessary.Tests.Flow;

/// <summary>Ctrl+Q ends the run from every screen, through the engine's request the host honours, with everything stored.</summary>
public class QuitKeyTests
{
    public static TheoryData<string> Screens() => new() { "main menu", "play", "options", "question", "tutorial", "transition cover" };

    private static GameFixture Open(string screen)
    {
        if (screen == "main menu") return new GameFixture();
        // Saved level 0 leaves the tutorial to come up over the board; with 1 it stays away.
        var game = GameFixture.InPlay(savedLevel: screen == "tutorial" ? 0 : 1, dark: false);
        switch (screen)
        {
            case "options":
                game.Key(Key.Escape);
                break;
            case "question":
                MessageController.Instance!.ShowMessage(MessageBoxType.Double, "Return to the main menu?");
                break;
            case "transition cover":
                TransitionManager.Instance!.Show(true, null);
                break;
        }
        game.Test.Run(1);
        return game;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void CtrlQ_AsksToQuit_WhateverStandsInFront(string screen)
    {
        using var game = Open(screen);
        // Read before the chord, so that a request raised while the screen opened cannot pass for
        // the chord's own.
        var before = game.Engine.QuitRequested;

        game.Chord(Key.LeftControl, Key.Q);

        Assert.False(before);
        Assert.True(game.Engine.QuitRequested);
        // Zero leaves an idle host no time to sleep before it sees the request.
        Assert.Equal(0, game.Engine.SecondsUntilBusy);
        Assert.Single(game.Log, line => line == "Quit asked from the keyboard.");
    }

    [Theory]
    [InlineData(Key.Q)]
    [InlineData(Key.LeftControl, Key.LeftShift, Key.Q)]
    [InlineData(Key.LeftControl, Key.W)]
    public void OtherChords_DoNotQuit(params Key[] keys)
    {
        using var game = Open("play");
        game.Chord(keys);
        Assert.False(game.Engine.QuitRequested);
    }

    [Fact]
    public void WhatWasChangedJustBeforeCtrlQ_IsOnDisk()
    {
        using var game = Open("options");
        game.Click(OptionController.Instance!.darkToggle!.Object);
        game.Chord(Key.RightControl, Key.Q);

        // A second store reads the file afresh, so the 1 comes from disk and not from the running
        // game's memory; a missing key would give the default 0.
        var stored = new SettingsStore(game.SettingsFile, new Logger());
        Assert.True(game.Engine.QuitRequested);
        Assert.Equal(1, stored.GetInt(OptionManager.DarkKey, 0));
    }
}

/*
 * Checks the game from its first frame to a standing main menu: timing, order of the managers,
 * stored values, colours and idleness. Tests about the first frames leave the fixture unstarted,
 * load the first scene themselves and step once, so they can look before anything else has run.
 * The others let the fixture start the game and examine the menu it arrives at.
 */
namespace Tessary.Tests.Flow;

public class StartUpTests
{
    [Fact]
    public void TheMainMenuLoadsAboutTwoPointSixSecondsAfterTheSplashWithTheManagersInOrder()
    {
        using var game = new GameFixture(start: false);
        game.Engine.Scenes.Load(GameScenes.First);
        game.Test.Step();
        // Taken after the first step, so the measured span begins with the splash's first frame
        // and leaves out the creation of the engine.
        var shown = game.Engine.Time.Now;
        game.RunUntil(() => game.ActiveScene == SceneNames.Main, 10);

        Assert.InRange(game.Engine.Time.Now - shown, 2.55, 2.7);
        var order = new[] { "Initialize Haptic Manager...", "Initialize OptionManager...", "Initialize ThemeManager...", "Initialize GameManager...", "Initialize LevelManager..." };
        // IndexOf gives -1 for a line that was not logged. The check for >= 0 has to stand beside
        // the order check, because a missing first line would still sort into first place.
        var positions = order.Select(line => game.Log.ToList().IndexOf(line)).ToArray();
        Assert.All(positions, p => Assert.True(p >= 0));
        Assert.Equal(positions.Order(), positions);
        Assert.DoesNotContain(game.Log, line => line.StartsWith("Exception", StringComparison.Ordinal));
    }
}

public class StoredProgressTests
{
    // As another program or a person may have written it.
    [Theory]
    [InlineData("50.0", 50)]
    [InlineData("\"50\"", 50)]
    [InlineData("3000000000", int.MaxValue)]
    public void ProgressStoredInAnotherTypeShowsAsTheNearestLevelOnTheMenu(string stored, int best)
    {
        // The value goes into the JSON as it stands, so the cases are a fraction, a quoted string
        // and a number above int.MaxValue (2147483647). The last one is held to that maximum
        // instead of wrapping round or being dropped.
        using var game = new GameFixture(prepareSettings: path => File.WriteAllText(path, $"{{\"ints\":{{\"SAVED_LEVEL_CLASSIC\":{stored}}}}}"));

        Assert.Equal(best, LevelManager.Instance!.SavedLevel);
        Assert.Contains(game.All<BestScore>(), label => label.GetComponent<Tessary.Engine.UIText>()!.Text == best.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}

public class LaunchFrameTests
{
    [Fact]
    public void TheFirstFrameAtLaunchIsTheCoverInTheThemeBackgroundWithNothingOverIt()
    {
        using var game = new GameFixture(start: false);
        game.Engine.Scenes.Load(GameScenes.First);
        game.Test.Step();

        var frame = Tessary.Tests.Engine.DrawnFrame.Of(game.Engine);

        // Shapes are listed in drawing order, so the last one lies on top. If it has the window's
        // full size and the theme's colour, nothing shows over the cover.
        var top = frame[^1];
        Assert.Equal(ThemeManager.Instance!.DefaultLight, top.Color);
        Assert.Equal(new System.Numerics.Vector2(game.Engine.Screen.Width, game.Engine.Screen.Height), top.Size);
    }
}

public class MainMenuLookTests
{
    [Fact]
    public void TheMenuCameraTakesTheThemeBackgroundFromItsFirstFrame()
    {
        using var game = new GameFixture();
        var theme = ThemeManager.Instance!;
        // No further frame is run after the fixture's start, so a camera that took the colour only
        // later would fail here.
        Assert.Equal(theme.DefaultLight, game.Engine.MainCamera!.BackgroundColor);
    }
}

public class OptionsDialogStartTests
{
    /// <summary>
    /// With fresh settings music is on and dark mode is off. A knob stands right of its centre
    /// (positive X) when on and left of it (negative X) when off.
    /// </summary>
    [Fact]
    public void TheSwitchesStandOnTheirStoredSidesAfterStartUp()
    {
        using var game = new GameFixture();
        var options = OptionController.Instance!;

        Assert.True(Knob(options.musicToggle!).X > 0);
        Assert.True(Knob(options.darkToggle!).X < 0);
    }

    private static System.Numerics.Vector2 Knob(ToggleButton toggle) =>
        toggle.Object.GetComponentInChildren<ToggleSwitch>()!.GetComponent<Tessary.Engine.RectTransform>()!.AnchoredPosition;
}

public class IdleMenuTests
{
    /// <summary>
    /// Waits up to 6 s for a moment with more than 4 s of rest ahead. Anything on the menu that
    /// kept moving would hold SecondsUntilBusy low and make the wait run out.
    /// </summary>
    [Fact]
    public void TheStandingMainMenuLetsTheHostSleepBetweenTheAdReloads()
    {
        using var game = new GameFixture();
        // Right after an ad reload pass, nothing moves until the next one, seconds away.
        game.RunUntil(() => game.Engine.SecondsUntilBusy > 4, 6);
    }
}

/*
 * Drives the options panel inside a simulated game world and checks what a player would see,
 * touch, hear and feel. The constructor puts the transition cover, the message dialog and the
 * options dialog into a fresh world; a test then opens the panel, clicks scene objects and lets
 * simulated time pass with Run. Assertions sit between those runs, so the run lengths encode the
 * order and rough duration of the animations. A change to an animation's timing therefore means
 * revisiting the numbers here.
 */
using System.Numerics;
using Tessary.Engine;

namespace Tessary.Tests.Game;

public sealed class OptionControllerTests
{
    private readonly GameWorld world;
    private readonly OptionController options;
    private readonly MessageController messages;
    private readonly TransitionManager transition;

    /// <summary>
    /// xUnit constructs the class anew for each test case, so a toggle case starts from its own
    /// GameWorld and not from what the previous case left.
    /// </summary>
    public OptionControllerTests()
    {
        world = new GameWorld();
        transition = world.Add(TransitionCoverBuilder.Build());
        messages = world.Add(MessageDialogBuilder.Build());
        options = world.Add(OptionsDialogBuilder.Build());
        transition.Initialize();
        messages.Initialize();
        options.Initialize();
        world.Test.Step();
    }

    /// <summary>
    /// One second outlasts the opening, which the opening test sees finished after 0.32 + 0.3 + 0.3
    /// = 0.92 seconds, so callers start from a panel at rest.
    /// </summary>
    private void Open()
    {
        options.Show(false);
        world.Test.Run(1.0);
    }

    /// <summary>
    /// Inactive buttons are searched too, and Single throws when the name is missing or used twice,
    /// so a renamed button fails here and not at the click.
    /// </summary>
    private SceneObject Button(string name) => options.buttonGroup!.Object.GetComponentsInChildren<CommonButton>(includeInactive: true)
        .Single(b => b.Object.Name == name).Object;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_in_game_group_shows_only_when_a_play_controller_exists(bool inPlay)
    {
        // The controller joins the scene before the panel opens, so that it can be found while the
        // panel is being shown.
        if (inPlay) world.Test.Scene.Add(new SceneObject("Play")).AddComponent<Tessary.Tests.Fakes.IdlePlayController>();

        Open();

        Assert.Equal(inPlay, options.onlyPlay!.ActiveSelf);
    }

    [Fact]
    public void Opening_blocks_at_once_then_pops_the_panel_and_then_the_close_button()
    {
        options.Show(false);
        Assert.True(options.IsOpen);
        // No time has run yet, so the overlay must catch touches from the call to Show itself,
        // while the close button is still inactive.
        Assert.Equal(options.overlay!.Object, world.TouchedAt(world.Corner));
        Assert.False(options.closeButton!.Object.ActiveSelf);

        world.Test.Run(0.32);
        Assert.Equal(1, world.PlayedCount("notification"));
        Assert.Single(world.Haptics.Requests, r => r.Feedback == HapticFeedback.Success);
        // At 0.62 seconds the panel has its full size and the close button has been activated;
        // that button has until 0.92 seconds to grow.
        world.Test.Run(0.3);
        Assert.Equal(Vector3.One, options.buttonGroup!.Object.LocalScale);
        Assert.True(options.closeButton.Object.ActiveSelf);
        world.Test.Run(0.3);
        Assert.Equal(Vector3.One, options.closeButton.Object.LocalScale);
    }

    [Fact]
    public void The_close_button_shrinks_the_panel_then_fades_the_cover_and_only_then_lets_touches_through()
    {
        Open();

        world.Click(options.closeButton!.Object);
        // After 0.5 seconds the panel is down to nothing but still counts as open, because the
        // cover is not gone. IsOpen turns false between 0.5 and 0.6 seconds, together with the
        // release of touches.
        world.Test.Run(0.5);
        Assert.True(options.IsOpen);
        Assert.Equal(Vector3.Zero, options.buttonGroup!.Object.LocalScale);
        world.Test.Run(0.1);

        Assert.False(options.IsOpen);
        Assert.False(options.closeButton.Object.ActiveSelf);
        Assert.NotEqual(options.overlay!.Object, world.TouchedAt(world.Corner));
    }

    [Fact]
    public void The_close_callback_runs_when_the_panel_has_shrunk_before_the_cover_fades()
    {
        Open();
        // -1 lies outside the alpha range, so a callback that never ran cannot pass for one that
        // saw an opaque cover.
        var coverWhenCalled = -1f;

        options.Close(() => coverWhenCalled = options.overlay!.Base!.Color.A);
        world.Test.Run(0.32);

        Assert.Equal(1f, coverWhenCalled);
    }

    public static TheoryData<string, string> Toggles() => new()
    {
        { "Music", OptionManager.MusicKey },
        { "Sound", OptionManager.AudioKey },
        { "Haptic", OptionManager.HapticKey },
        { "Dark", OptionManager.DarkKey },
        { "ColorMarks", OptionManager.ColorMarksKey },
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void Each_toggle_press_flips_the_stored_option_and_the_display_and_a_second_press_restores_both(string row, string key)
    {
        Open();
        var toggle = options.buttonGroup!.Object.GetComponentsInChildren<ToggleButton>().Single(t => t.Object.Parent!.Name == row);
        // The fallback repeats the option's default for a key not stored yet: off for the dark
        // mode and the colour marks, on for the rest. It has to agree with what the toggle shows,
        // as the next assertion checks.
        var before = world.Engine.Settings.GetInt(key, key is OptionManager.DarkKey or OptionManager.ColorMarksKey ? 0 : 1) == 1;
        Assert.Equal(before, toggle.IsEnable);

        world.Click(toggle.Object);
        // The run gives the token time to reach its end position, which is compared exactly below.
        world.Test.Run(0.35);
        // With -1 as the fallback a missing key reads as off, so a press that switches an option
        // on passes only if a 1 was really stored.
        Assert.Equal(!before, world.Engine.Settings.GetInt(key, -1) == 1);
        Assert.Equal(!before, toggle.IsEnable);
        Assert.Equal(!before ? world.Theme.Green : world.Theme.Red, toggle.state!.Color);
        Assert.Equal(!before ? toggle.token!.onPos : toggle.token!.offPos, toggle.token.GetComponent<RectTransform>()!.AnchoredPosition);

        world.Click(toggle.Object);
        world.Test.Run(0.35);
        Assert.Equal(before, world.Engine.Settings.GetInt(key, -1) == 1);
        Assert.Equal(before, toggle.IsEnable);
    }

    [Fact]
    public void The_dark_toggle_recolours_the_open_panel_over_the_theme_duration()
    {
        Open();
        var panel = options.buttonGroup!.GetComponent<UIImage>()!;
        Assert.Equal(world.Theme.ClearLight, panel.Color);

        world.Click(options.darkToggle!.Object);
        // The theme's UpdateDuration is 0.5 seconds: after 0.2 the blend must still be under way,
        // and after 0.2 + 0.3 it must have arrived.
        world.Test.Run(0.2);
        Assert.NotEqual(world.Theme.ClearDark, panel.Color);
        world.Test.Run(0.3);

        Assert.Equal(world.Theme.ClearDark, panel.Color);
        Assert.True(options.IsOpen);
    }

    [Fact]
    public void Feedback_opens_a_mail_link_with_the_title_version_and_device_escaped_with_percent_twenty()
    {
        // The device, system and version texts hold spaces and a slash to exercise the escaping.
        // Form encoding would turn a space into a plus sign, which a mailto link does not read as
        // a space.
        var phone = new GameWorld(platform: new PlatformInfo("Pixel 8 Pro", "Android OS 14 / API-34", "1.2 beta", "id", true));
        var dialog = phone.Add(OptionsDialogBuilder.Build());
        dialog.Initialize();

        dialog.Feedback();

        var link = Assert.Single(phone.Opener.Opened);
        Assert.Equal("mailto:feedback@tessary.example?subject=%5BTessary%281.2%20beta%29%5D%20Feedback" +
                     "&body=%0A%0A%0A%0APixel%208%20Pro%28Android%20OS%2014%20%2F%20API-34%29", link);
        Assert.DoesNotContain("+", link);
    }

    [Fact]
    public void The_leaderboard_button_asks_the_game_services_and_the_panel_stays_open()
    {
        var platform = new Tessary.Tests.Fakes.FakeGameServices();
        // The fake is registered before the manager is initialised, so the manager works against
        // it from the start.
        world.Engine.Services.Set<IGameServices>(platform);
        world.Test.Scene.Add(new SceneObject("Services")).AddComponent<GameServiceManager>().Initialize();
        Open();

        world.Click(Button("Leaderboard"));

        Assert.Equal(["authenticate", "leaderboards"], platform.Requests);
        Assert.True(options.IsOpen);
        Assert.Equal(Vector3.One, options.buttonGroup!.Object.LocalScale);
    }

    [Fact]
    public void Exit_closes_the_panel_asks_at_once_and_confirming_fades_the_screen_and_loads_the_main_menu()
    {
        var mainLoaded = false;
        world.Engine.Scenes.Register(OptionController.MainSceneName, _ => mainLoaded = true);
        world.Test.Scene.Add(new SceneObject("Play")).AddComponent<Tessary.Tests.Fakes.IdlePlayController>();
        Open();

        world.Click(Button("Exit"));
        // The question is up straight after the click, with no time run, while the panel still
        // needs its closing animation; the run of 0.7 seconds covers that.
        Assert.Equal(MessageBoxType.Double, messages.CurrentMessage!.Type);
        Assert.Equal(world.Locale.GetText(OptionController.ExitQuestionKey), messages.CurrentMessage.comment!.Text);
        world.Test.Run(0.7);
        Assert.False(options.IsOpen);

        world.Click(messages.CurrentMessage.button1!.Object);
        // The menu must not load while the screen is still fading: nothing at 0.25 seconds, loaded
        // by 0.35.
        world.Test.Run(0.25);
        Assert.False(mainLoaded);
        world.Test.Run(0.1);
        Assert.True(mainLoaded);
        Assert.Equal(OptionController.MainSceneName, world.Engine.Scenes.Active!.Name);
    }

    [Fact]
    public void Declining_the_exit_question_leaves_the_player_where_they_were_with_the_panel_closed()
    {
        // Loading the main menu fails inside this callback, and the check on the active scene's
        // name at the end catches it as well.
        world.Engine.Scenes.Register(OptionController.MainSceneName, _ => Assert.Fail("main menu loaded"));
        Open();
        options.Exit();
        world.Test.Run(0.7);

        world.Click(messages.CurrentMessage!.button2!.Object);
        world.Test.Run(1);

        Assert.Equal("Test", world.Engine.Scenes.Active!.Name);
        Assert.False(options.IsOpen);
        Assert.False(messages.IsOpen);
        Assert.Equal(0f, transition.overlay!.Base!.Color.A);
    }
}

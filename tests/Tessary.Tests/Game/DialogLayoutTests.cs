/*
 * Opens the options, tutorial and message dialogs in a headless GameWorld and measures what they
 * lay out. Tests that vary the window set its size first, then a helper or the test builds,
 * initialises and shows the dialog and runs the engine until its opening is over. The three Assert
 * helpers then refresh the interface and check that graphics stay inside the canvas, that buttons
 * stay apart and that text is large enough. Positions come in two kinds: Bounds gives canvas
 * units, which grow upwards, while ScreenY gives window coordinates, which grow downwards.
 */
using System.Numerics;
using Tessary.Engine;

namespace Tessary.Tests.Game;

/// <summary>The built dialogs, fully open, in portrait and landscape windows.</summary>
public sealed class DialogLayoutTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees another's
    /// dialogs or window size. It is not readonly because the vibration test replaces it.
    /// </summary>
    private GameWorld world = new();

    public static TheoryData<int, int> Windows() => new()
    {
        { 540, 960 }, { 1080, 1920 }, { 1920, 1080 }, { 1280, 720 }, { 270, 400 }, { 300, 1000 }, { 400, 400 }, { 3840, 2160 },
    };

    /// <summary>
    /// For inPlay a play controller enters the scene before the dialog is built and shown, which is
    /// what brings up the "Main menu" row. The run of one second lets the dialog open fully, as a
    /// panel still growing would give false measures.
    /// </summary>
    private SceneObject OpenOptions(bool inPlay)
    {
        if (inPlay) world.Test.Scene.Add(new SceneObject("Play")).AddComponent<Tessary.Tests.Fakes.IdlePlayController>();
        var options = world.Add(OptionsDialogBuilder.Build());
        options.Initialize();
        options.Show(false);
        world.Test.Run(1);
        return options.Object;
    }

    private MessageWindow OpenMessage(MessageBoxType type)
    {
        // The controller must be initialised before ShowMessage, and CurrentMessage is read after
        // it, when there is a window to return.
        var messages = world.Add(MessageDialogBuilder.Build());
        messages.Initialize();
        messages.ShowMessage(type, "Return to the main menu?");
        world.Test.Run(0.5);
        return messages.CurrentMessage!;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_open_options_panel_lies_inside_the_window_and_its_buttons_do_not_overlap(int width, int height)
    {
        world.Engine.Screen.Width = width;
        world.Engine.Screen.Height = height;
        var dialog = OpenOptions(inPlay: true);

        AssertInsideCanvas(dialog);
        AssertButtonsApart(dialog);
        AssertTextsLegible(dialog);
    }

    /// <summary>
    /// Crosses each window size with each tutorial page. A row of theory data is an array of
    /// objects, hence the casts back to int.
    /// </summary>
    public static TheoryData<int, int, TutorialPage> TutorialPages()
    {
        var data = new TheoryData<int, int, TutorialPage>();
        foreach (var window in Windows())
            foreach (var page in Enum.GetValues<TutorialPage>())
                data.Add((int)window[0], (int)window[1], page);
        return data;
    }

    [Theory]
    [MemberData(nameof(TutorialPages))]
    public void The_open_tutorial_lies_inside_the_window_on_either_page(int width, int height, TutorialPage page)
    {
        world.Engine.Screen.Width = width;
        world.Engine.Screen.Height = height;
        var tutorial = world.Add(TutorialBuilder.Build(world.Theme));
        tutorial.Initialize();
        if (page == TutorialPage.Keys) tutorial.ShowKeys();
        else tutorial.Show();
        world.Test.Run(1.5);

        AssertInsideCanvas(tutorial.Object);
        AssertButtonsApart(tutorial.Object);
        AssertTextsLegible(tutorial.Object);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_options_panel_ends_below_its_last_shown_row_as_far_as_it_begins_above_its_first(bool inPlay)
    {
        world.Engine.Screen.Width = 1920;
        world.Engine.Screen.Height = 1080;
        var dialog = OpenOptions(inPlay);
        // The margin above the header must equal the margin below the last row. With a panel from
        // 100 to 900 and a header whose top is at 860, the margin is 40, so the last button must
        // end at 140.
        var panel = Bounds(dialog.FindChild("Panel")!.GetComponent<RectTransform>()!);
        var header = Bounds(dialog.GetComponentsInChildren<RectTransform>().Single(r => r.Object.Name == "Header"));
        // Which button comes last depends on inPlay, so the lowest bottom edge among the three is
        // taken instead of a fixed name.
        var last = dialog.GetComponentsInChildren<UIButton>().Where(b => b.Object.Name is "Leaderboard" or "Feedback" or "Exit")
            .Select(b => Bounds(b.GetComponent<RectTransform>()!)).MinBy(b => b.Min.Y);

        // Canvas units grow upwards: the panel's top is its largest y.
        Assert.Equal(panel.Max.Y - header.Max.Y, last.Min.Y - panel.Min.Y, 0.01f);
        var texts = dialog.GetComponentsInChildren<LocalizedText>().Select(l => l.GetComponent<UIText>()!.Text);
        Assert.Equal(inPlay, texts.Contains("Main menu"));
    }

    [Theory]
    [InlineData(MessageBoxType.Single, 540, 960)]
    [InlineData(MessageBoxType.Double, 540, 960)]
    [InlineData(MessageBoxType.Spinner, 540, 960)]
    [InlineData(MessageBoxType.Double, 1920, 1080)]
    [InlineData(MessageBoxType.Double, 270, 400)]
    [InlineData(MessageBoxType.Double, 3840, 2160)]
    public void An_open_message_window_lies_inside_the_window_and_its_buttons_do_not_overlap(MessageBoxType type, int width, int height)
    {
        world.Engine.Screen.Width = width;
        world.Engine.Screen.Height = height;
        var window = OpenMessage(type);

        // The root is passed here because AssertInsideCanvas reads the Canvas from the very object
        // it is given; the other two checks need just the window.
        AssertInsideCanvas(window.Object.Root);
        AssertButtonsApart(window.Object);
        AssertTextsLegible(window.Object);
    }

    [Theory]
    [InlineData(MessageBoxType.Single, "OK", "")]
    [InlineData(MessageBoxType.Double, "Yes", "No")]
    public void Message_buttons_carry_their_localized_labels(MessageBoxType type, string first, string second)
    {
        var window = OpenMessage(type);

        Assert.Equal(first, Label(window.button1!.Object));
        // A window with a single button has no button2, which is compared as the empty string of
        // the test data.
        Assert.Equal(second, window.button2 == null ? "" : Label(window.button2.Object));
    }

    [Fact]
    public void The_options_rows_and_buttons_carry_their_localized_labels()
    {
        var dialog = OpenOptions(inPlay: true);

        var labels = dialog.GetComponentsInChildren<LocalizedText>().Select(l => l.GetComponent<UIText>()!.Text).ToArray();

        // The comparison covers order as well as wording, so moving a row in the dialog's tree
        // fails it too. The vibration row is present because the default world can vibrate.
        Assert.Equal(new[] { "Options", "Music", "Effects", "Vibration", "Colour marks", "Dark mode", "Language", "Leaderboard", "Feedback", "Main menu" }, labels);
    }

    [Theory]
    [InlineData(true, new[] { "Music", "Sound", "Haptic", "ColorMarks", "Dark" })]
    [InlineData(false, new[] { "Music", "Sound", "ColorMarks", "Dark" })]
    public void The_vibration_switch_stands_only_where_the_machine_can_vibrate_and_the_rows_keep_one_step(bool canVibrate, string[] rows)
    {
        // The new world must be in place before OpenOptions, which builds the dialog in whatever
        // world the field holds.
        world = new GameWorld(canVibrate: canVibrate);
        var dialog = OpenOptions(inPlay: true);
        var panel = dialog.FindChild("Panel")!;

        var shown = panel.FindChild("Switches")!.Children.Where(c => c.ActiveSelf && c.GetComponentInChildren<ToggleButton>() != null).ToArray();

        Assert.Equal(rows, shown.Select(r => r.Name));
        // Distances between neighbouring rows, rounded so that float noise does not count as a
        // difference. Rows at 100, 160 and 280 would give 60 and 120, two values, and so betray
        // the gap left by a hidden row.
        var steps = shown.Zip(shown.Skip(1), (a, b) => MathF.Round(ScreenY(b) - ScreenY(a), 2)).Distinct().ToArray();
        Assert.Single(steps);
        var leaderboard = panel.FindChild("Buttons")!.FindChild("Leaderboard")!;
        // The rows' own step is the yardstick: with a step of 60 the leaderboard button's centre
        // must be more than 30 below that of the last switch.
        Assert.True(ScreenY(leaderboard) - ScreenY(shown[^1]) > steps[0] / 2, "the leaderboard button crowds the last switch");
    }

    [Fact]
    public void The_waiting_message_ring_keeps_turning()
    {
        var window = OpenMessage(MessageBoxType.Spinner);
        var ring = window.Object.GetComponentInChildren<SpinnerRing>()!.Object;
        var before = ring.LocalRotation;

        world.Test.Run(0.5);

        Assert.NotEqual(before, ring.LocalRotation);
    }

    [Fact]
    public void A_message_lies_above_the_options_panel_and_above_the_transition_cover()
    {
        OpenOptions(inPlay: false);
        var message = OpenMessage(MessageBoxType.Single);
        // The same point is tested twice, first against the options panel and then against the
        // cover. The cover enters the scene after the message, so being added last must not be
        // enough to come out on top.
        var center = world.Engine.Interface.ScreenCenterOf(message.Object);
        Assert.Equal(message.Object, world.TouchedAt(center));

        var transition = world.Add(TransitionCoverBuilder.Build());
        transition.Initialize();
        transition.Show(true, null);

        // A missing level leaves the screen covered; its notice must still take the press.
        Assert.Equal(message.Object, world.TouchedAt(center));
    }

    private float ScreenY(SceneObject element) => world.Engine.Interface.ScreenCenterOf(element).Y;

    private static string Label(SceneObject button) => button.GetComponentInChildren<UIText>()!.Text;

    private void AssertInsideCanvas(SceneObject root)
    {
        world.Engine.Interface.Refresh();
        var canvas = root.GetComponent<Canvas>()!;
        foreach (var graphic in root.GetComponentsInChildren<Graphic>())
        {
            // The canvas spans from 0 to its Size on both axes. Half a unit of overhang is allowed
            // for rounding.
            var (min, max) = Bounds(graphic.GetComponent<RectTransform>()!);
            Assert.True(min.X >= -0.5f && min.Y >= -0.5f && max.X <= canvas.Size.X + 0.5f && max.Y <= canvas.Size.Y + 0.5f,
                $"{graphic.Object.Name} spans {min}..{max} outside the canvas {canvas.Size}");
        }
    }

    private void AssertTextsLegible(SceneObject root)
    {
        world.Engine.Interface.Refresh();
        foreach (var text in root.GetComponentsInChildren<UIText>().Where(t => t.Text.Length > 0))
        {
            var rect = text.GetComponent<RectTransform>()!;
            // Font size times the vertical scale gathered from the element's parents times the
            // canvas's pixels per unit. A size of 40 at scale 1 on a canvas scaled by 0.5 is drawn
            // 20 pixels high. Empty texts are left out, as they draw nothing to read.
            var pixels = text.FontSize * rect.CanvasMatrix.M22 * rect.Canvas!.Scale;
            Assert.True(pixels >= Tessary.Tests.Flow.LayoutRules.SmallestTextPixels, $"\"{text.Text}\" is drawn {pixels:0.#} pixels high");
        }
    }

    private void AssertButtonsApart(SceneObject root)
    {
        world.Engine.Interface.Refresh();
        var buttons = root.GetComponentsInChildren<UIButton>().Select(b => (b.Object.Name, Box: Bounds(b.GetComponent<RectTransform>()!))).ToArray();
        for (var i = 0; i < buttons.Length; i++)
            for (var j = i + 1; j < buttons.Length; j++)
            {
                var (a, b) = (buttons[i].Box, buttons[j].Box);
                // Two boxes are apart when a gap separates them on at least one axis. Edges may
                // touch: a box ending at x = 100 and another beginning there do not overlap.
                var apart = a.Max.X <= b.Min.X || b.Max.X <= a.Min.X || a.Max.Y <= b.Min.Y || b.Max.Y <= a.Min.Y;
                Assert.True(apart, $"{buttons[i].Name} overlaps {buttons[j].Name}");
            }
    }

    private static (Vector2 Min, Vector2 Max) Bounds(RectTransform rect)
    {
        // The pivot is the rectangle's local origin, so its lowest corner lies at minus pivot
        // times size: (-100, -50) for a size of 200 by 100 with the pivot in the middle.
        var min = -rect.Pivot * rect.Size;
        // All four corners are transformed and the extremes taken, so the box still encloses an
        // element that is rotated or mirrored, where two corners would not do.
        var corners = new[] { min, min + rect.Size, new Vector2(min.X, min.Y + rect.Size.Y), new Vector2(min.X + rect.Size.X, min.Y) }
            .Select(c => Vector2.Transform(c, rect.CanvasMatrix)).ToArray();
        return (new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y)), new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y)));
    }
}

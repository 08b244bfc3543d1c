/*
 * Checks the click sound, the pop animation and the label of buttons made by UiFactory, and the
 * hide of a ButtonGroup. Placed builds a button on a canvas and then adds that canvas to the
 * scene, which brings the button alive. Clicks go through GameWorld.Click, a press and a release
 * of one frame each, so they pass through the real hit test. xUnit creates the class anew for each
 * test, so the world is not shared between them.
 */
using System.Numerics;
using Tessary.Engine;

namespace Tessary.Tests.Game;

public sealed class CommonButtonTests
{
    private readonly GameWorld world = new();

    private CommonButton Placed(Func<SceneObject, CommonButton> make)
    {
        var canvas = UiFactory.Canvas("Canvas", 0);
        var button = make(canvas);
        world.Test.Scene.Add(canvas);
        return button;
    }

    public static TheoryData<string> Kinds() => new() { "common", "circle", "toggle" };

    /// <summary>
    /// Any name other than "circle" and "toggle" gives the text button, so a new kind needs an arm
    /// here as well as an entry in Kinds.
    /// </summary>
    private static CommonButton Make(string kind, SceneObject parent) => kind switch
    {
        "circle" => UiFactory.IconButton(parent, "Button", IconKind.Close, 120, Vector2.Zero, "Tip_Close"),
        "toggle" => UiFactory.Toggle(parent, "Button", Vector2.Zero, "Label_Music"),
        _ => UiFactory.TextButton(parent, "Button", "Label_Ok", new Vector2(400, 140), Vector2.Zero),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_click_plays_the_button_sound_once_before_the_action(string kind)
    {
        var button = Placed(canvas => Make(kind, canvas));
        var soundsBeforeAction = new List<int>();
        // The listener notes how many sounds had played when it ran: 1 then 2 means the sound came
        // first, while 0 then 1 would mean the action did.
        button.AddListner(() => soundsBeforeAction.Add(world.PlayedCount("button")));

        world.Click(button.Object);
        world.Click(button.Object);

        Assert.Equal(2, world.PlayedCount("button"));
        Assert.Equal(new[] { 1, 2 }, soundsBeforeAction);
    }

    [Fact]
    public void An_action_bound_before_the_button_came_alive_still_follows_the_sound()
    {
        var canvas = UiFactory.Canvas("Canvas", 0);
        var button = Make("common", canvas);
        // Starting at -1 tells a listener that never ran from one that ran before the sound, which
        // would leave 0.
        var soundsBeforeAction = -1;
        button.AddListner(() => soundsBeforeAction = world.PlayedCount("button"));
        world.Test.Scene.Add(canvas);

        world.Click(button.Object);

        Assert.Equal(1, soundsBeforeAction);
        Assert.Equal(1, world.PlayedCount("button"));
    }

    [Fact]
    public void Hiding_then_showing_within_the_pop_time_keeps_it_active_and_grows_it_back_from_where_it_was()
    {
        var button = Placed(canvas => Make("common", canvas));

        button.Hide(false);
        // Stops part way through the hide, so the scale is strictly between 0 and 1 when Show
        // takes over.
        world.Test.Run(0.25);
        var reached = button.Object.LocalScale.X;
        button.Show(false);
        world.Test.Step();
        Assert.InRange(reached, 0.01f, 0.99f);
        Assert.True(button.Object.ActiveSelf);

        // Long enough for the interrupted hide to have ended; had Show not cancelled it, the
        // button would be inactive by now.
        world.Test.Run(0.4);
        Assert.True(button.Object.ActiveSelf);
        Assert.Equal(Vector3.One, button.Object.LocalScale);
    }

    [Fact]
    public void A_hide_ends_inactive_at_scale_zero_and_a_shown_button_is_touchable_during_the_hide()
    {
        var button = Placed(canvas => Make("common", canvas));
        var clicks = 0;
        button.AddListner(() => clicks++);

        button.Hide(false);
        // The click takes two frames, so it lands while the button is still shrinking.
        world.Click(button.Object);
        Assert.Equal(1, clicks);
        world.Test.Run(0.3);

        Assert.False(button.Object.ActiveSelf);
        Assert.Equal(Vector3.Zero, button.Object.LocalScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_button_group_runs_its_hide_callback_also_when_hidden_at_once(bool init)
    {
        var canvas = UiFactory.Canvas("Canvas", 0);
        var group = UiFactory.Rect(canvas, "Group", new Vector2(500, 500), Vector2.Zero).Object.AddComponent<ButtonGroup>();
        world.Test.Scene.Add(canvas);
        var done = 0;

        group.Hide(init, () => done++);
        // A hide at once gets 0.02 s to report back, an animated one 0.31 s.
        world.Test.Run(init ? 0.02 : 0.31);

        Assert.Equal(1, done);
        Assert.Equal(Vector3.Zero, group.Object.LocalScale);
        // Unlike a CommonButton, a hidden group stays active at scale zero.
        Assert.True(group.Object.ActiveSelf);
    }

    [Fact]
    public void Updating_the_text_sets_the_label_below_the_button()
    {
        var button = Placed(canvas => Make("common", canvas));

        button.UpdateText("12");

        Assert.Equal("12", button.Object.GetComponentInChildren<UIText>()!.Text);
    }
}

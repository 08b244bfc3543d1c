/*
 * Follows MessageController through showing, replacing, timing out and closing messages. The
 * constructor builds and initializes the controller in a GameWorld, and Open shows a message and
 * waits until it has grown in. Tests then click its buttons or call Close and step through the
 * fades, watching three separate things: CurrentMessage, the window objects still present and
 * whether the cover takes touches. These change at different moments of a close, so many checks
 * depend on the exact run times.
 */
using Tessary.Engine;

namespace Tessary.Tests.Game;

public sealed class MessageControllerTests
{
    private readonly GameWorld world = new();
    private readonly MessageController messages;

    public MessageControllerTests()
    {
        messages = world.Add(MessageDialogBuilder.Build());
        messages.Initialize();
        world.Test.Step();
    }

    /// <summary>
    /// Holds windows that are still fading out as well, so it can count more than CurrentMessage
    /// shows.
    /// </summary>
    private IReadOnlyList<SceneObject> Windows => messages.paddingArea!.Object.Children;

    /// <summary>
    /// The corner lies outside the message window, so a press there meets the cover or whatever is
    /// beneath it.
    /// </summary>
    private bool Blocked => world.TouchedAt(world.Corner) == messages.overlay!.Object;

    private MessageWindow Open(MessageBoxType type, string text, Action? callback1 = null, Action? callback2 = null, Action? noResponse = null)
    {
        messages.ShowMessage(type, text, callback1, callback2, noResponse);
        // Outlasts the opening, which the first test finds complete after 0.36 s.
        world.Test.Run(0.4);
        return messages.CurrentMessage!;
    }

    [Fact]
    public void A_message_grows_in_over_the_cover_which_blocks_touches_from_the_call()
    {
        messages.ShowMessage(MessageBoxType.Single, "Hello");
        Assert.True(messages.IsOpen);
        Assert.True(Blocked);
        world.Test.Run(0.14);
        // The window has not begun to grow at 0.14 s, though touches are already blocked; by 0.36
        // s it has full size.
        Assert.Equal(0f, messages.CurrentMessage!.Object.LocalScale.X);

        world.Test.Run(0.22);
        Assert.Equal(1f, messages.CurrentMessage.Object.LocalScale.X);
        Assert.Equal("Hello", messages.CurrentMessage.comment!.Text);
        Assert.Equal(1f, messages.overlay!.Base!.Color.A);
    }

    [Fact]
    public void Pressing_the_first_button_of_a_question_closes_it_and_runs_its_callback_at_once()
    {
        var window = Open(MessageBoxType.Double, "Sure?", callback1: Record, callback2: () => Assert.Fail("second button"));
        (bool open, bool current, int sounds, float cover) seen = default;

        // Takes the state from inside the callback: the message is already cleared and the sound
        // played, but the controller is still open and the cover barely faded.
        void Record() => seen = (messages.IsOpen, messages.CurrentMessage != null, world.PlayedCount("button"), messages.overlay!.Base!.Color.A);
        world.Click(window.button1!.Object);

        Assert.Equal((true, false, 1), (seen.open, seen.current, seen.sounds));
        Assert.True(seen.cover > 0.8f, "the callback waited for the fade");
        // The window is gone after 0.2 s while the cover still counts as open; 0.1 s later that
        // has ended too.
        world.Test.Run(0.2);
        Assert.Empty(Windows);
        Assert.True(messages.IsOpen);
        world.Test.Run(0.1);
        Assert.False(messages.IsOpen);
        Assert.False(Blocked);
    }

    [Fact]
    public void The_second_button_of_a_question_runs_the_second_callback()
    {
        var second = 0;
        var window = Open(MessageBoxType.Double, "Sure?", callback1: () => Assert.Fail("first button"), callback2: () => second++);

        world.Click(window.button2!.Object);

        Assert.Equal(1, second);
        Assert.Null(messages.CurrentMessage);
    }

    [Fact]
    public void A_waiting_message_closed_early_never_shows_the_no_response_notice()
    {
        var noResponse = 0;
        Open(MessageBoxType.Spinner, "Waiting", noResponse: () => noResponse++);
        world.Test.Run(5);

        messages.Close(null);
        // Close has to cancel the scheduled time-out, or the notice would turn up during the long
        // run below.
        Assert.False(messages.IsScheduled(nameof(MessageController.StopSpinnerSchedule)));
        world.Test.Run(20);

        Assert.Null(messages.CurrentMessage);
        Assert.Empty(Windows);
        Assert.False(messages.IsOpen);
        Assert.Equal(0, noResponse);
        Assert.Equal(1, world.PlayedCount("notification"));
    }

    [Fact]
    public void A_waiting_message_nobody_closes_gives_way_to_the_notice_whose_button_runs_the_time_out_action()
    {
        var noResponse = 0;
        Open(MessageBoxType.Spinner, "Waiting", noResponse: () => noResponse++);
        // With the 0.4 s spent in Open this is 19.9 s, just short of the 20 s wait; the next 0.6 s
        // carries it past.
        world.Test.Run(19.5);
        Assert.Equal(MessageBoxType.Spinner, messages.CurrentMessage!.Type);

        world.Test.Run(0.6);
        Assert.Equal(MessageBoxType.Single, messages.CurrentMessage!.Type);
        Assert.Equal(world.Locale.GetText(MessageController.NoResponseKey), messages.CurrentMessage.comment!.Text);
        // The notice appearing is not enough to run the time-out action; that waits for its
        // button.
        Assert.Equal(0, noResponse);

        world.Test.Run(0.4);
        world.Click(messages.CurrentMessage.button1!.Object);
        Assert.Equal(1, noResponse);
        // One for the waiting message and one for the notice, and the same holds for the haptic
        // requests.
        Assert.Equal(2, world.PlayedCount("notification"));
        Assert.Equal(2, world.Haptics.Requests.Count(r => r.Feedback == HapticFeedback.Success));
    }

    [Fact]
    public void A_message_opened_by_a_button_callback_stays_open_and_blocking_through_the_old_fade_out()
    {
        var window = Open(MessageBoxType.Double, "First?",
            callback1: () => messages.ShowMessage(MessageBoxType.Single, "Second"));

        world.Click(window.button1!.Object);
        world.Test.Run(0.1);
        // The old window is still fading out beside the new one.
        Assert.Equal(2, Windows.Count);
        world.Test.Run(0.15);
        Assert.Equal("Second", Assert.Single(Windows).GetComponent<MessageWindow>()!.comment!.Text);

        AssertOpenAndBlockingUntilClosed();
    }

    [Fact]
    public void The_no_response_notice_stays_open_and_blocking_through_the_waiting_message_fade_out()
    {
        Open(MessageBoxType.Spinner, "Waiting");
        // Just past the 20 s wait, so the closing of the waiting message overlaps the opening of
        // the notice.
        world.Test.Run(20.25);
        Assert.Equal(MessageBoxType.Single, messages.CurrentMessage!.Type);

        AssertOpenAndBlockingUntilClosed();
    }

    private void AssertOpenAndBlockingUntilClosed()
    {
        // The 0.8 s covered here exceed the 0.3 s closing, so a fade left over from the earlier
        // message would lift the cover within the loop and fail.
        for (var i = 0; i < 8; i++)
        {
            world.Test.Run(0.1);
            Assert.True(messages.IsOpen);
            Assert.True(Blocked);
        }
        Assert.Equal(1f, messages.overlay!.Base!.Color.A);

        messages.Close(null);
        // Still open at 0.25 s and closed at 0.31 s, which pins the closing time between the two.
        world.Test.Run(0.25);
        Assert.True(messages.IsOpen);
        world.Test.Run(0.06);
        Assert.False(messages.IsOpen);
        Assert.False(Blocked);
    }

    [Fact]
    public void Closing_with_nothing_open_fades_the_cover_and_never_runs_the_callback()
    {
        var done = 0;

        // With no message to close, the callback is dropped rather than run.
        messages.Close(() => done++);
        world.Test.Run(0.5);

        Assert.Equal(0, done);
        Assert.False(messages.IsOpen);
        Assert.Equal(0f, messages.overlay!.Base!.Color.A);
    }

    [Fact]
    public void A_type_without_a_template_shows_nothing_but_still_closes_the_open_message()
    {
        // Leaves a single template, so the question asked for below has none to be built from.
        messages.windowTemplates = [MessageWindowTemplates.Single()];
        Open(MessageBoxType.Single, "Notice");

        messages.ShowMessage(MessageBoxType.Double, "Question?");
        world.Test.Run(0.4);

        Assert.Null(messages.CurrentMessage);
        Assert.Empty(Windows);
        Assert.False(messages.IsOpen);
    }

    [Fact]
    public void Showing_a_message_while_one_is_open_replaces_it()
    {
        Open(MessageBoxType.Single, "One");

        Open(MessageBoxType.Single, "Two");

        Assert.Equal("Two", Assert.Single(Windows).GetComponent<MessageWindow>()!.comment!.Text);
        // The replacing message sounds its own notification.
        Assert.Equal(2, world.PlayedCount("notification"));
    }
}

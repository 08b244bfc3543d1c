using System.Numerics;
using Tessary.Engine;

namespace Tessary.Tests.Engine;

public class InputStateTests
{
    private readonly TestEngine t = new();
    private InputState Input => t.Engine.Input;

    [Fact]
    public void PerFrameEventsAreClearedAfterAStepWhileHeldStateStays()
    {
        Input.PressKey(Key.Left);
        t.Step();
        Input.PressMouse(new(10, 20));
        Assert.True(Input.MousePressedThisFrame && Input.AnyEventThisFrame);

        t.Step();

        Assert.False(Input.MousePressedThisFrame);
        Assert.False(Input.WentDown(Key.Left));
        Assert.False(Input.AnyEventThisFrame);
        Assert.True(Input.MouseHeld);
        Assert.True(Input.IsHeld(Key.Left));
        Assert.Equal(new Vector2(10, 20), Input.MousePosition);

        Input.ReleaseMouse(new(11, 21));
        Assert.True(Input.MouseReleasedThisFrame);
        t.Step();
        Assert.False(Input.MouseReleasedThisFrame || Input.MouseHeld);
    }

    [Fact]
    public void UpdatesSeeThisFramesEventsBeforeTheyClear()
    {
        var seen = new List<bool>();
        t.Scene.Add(new SceneObject("poll")).AddComponent<HookRecorder>().OnUpdateDo = _ => seen.Add(Input.MousePressedThisFrame);
        t.Step();
        Input.PressMouse(Vector2.Zero);
        t.Step(2);
        Assert.Equal(new[] { false, true, false }, seen);
    }

    // What reads a press first takes it: an update after it sees the key held but neither pressed nor typed.
    [Fact]
    public void AConsumedKey_IsHiddenFromLaterUpdatesOfTheFrame_ButStaysHeld_AndOtherKeysAreNot()
    {
        var seen = new List<(bool Down, bool Typed, bool Held, bool OtherDown)>();
        t.Scene.Add(new SceneObject("taker")).AddComponent<HookRecorder>().OnUpdateDo = _ => Input.Consume(Key.Enter);
        t.Scene.Add(new SceneObject("later")).AddComponent<HookRecorder>().OnUpdateDo = _ =>
            seen.Add((Input.WentDown(Key.Enter), Input.Typed(Key.Enter), Input.IsHeld(Key.Enter), Input.WentDown(Key.Tab)));

        Input.PressKey(Key.Enter);
        Input.PressKey(Key.Tab);
        t.Step();

        Assert.Equal([(false, false, true, true)], seen);
    }

    [Fact]
    public void EndedTouchesAreRemovedAndTheOthersBecomeStationary()
    {
        Input.SetTouches(new[]
        {
            new Touch(1, new(1, 1), TouchPhase.Began),
            new Touch(2, new(2, 2), TouchPhase.Moved),
            new Touch(3, new(3, 3), TouchPhase.Ended),
            new Touch(4, new(4, 4), TouchPhase.Canceled),
        });

        t.Step();

        Assert.Equal(new[] { new Touch(1, new(1, 1), TouchPhase.Stationary), new Touch(2, new(2, 2), TouchPhase.Stationary) }, Input.Touches);
    }

    // Events written between two frames, separated by ';', and what each frame then shows, separated by '|'.
    [Theory]
    // A click whose press and release fall between two frames: the press in one, the release in the next.
    [InlineData("press 5,5; release 5,5", "Left+ @5,5|Left- @5,5")]
    // A move after a press waits, so the press is seen where it happened, and a release after a
    // move waits, so a drag's last stretch is seen before it ends.
    [InlineData("press 2,2; move 9,9; release 9,9", "Left+ @2,2|@9,9|Left- @9,9")]
    [InlineData("move 1,1; move 3,4; press 3,4", "Left+ @3,4")]
    [InlineData("press 1,1; rpress 1,1; rrelease 1,1", "Left+ Right+ @1,1|Right- @1,1")]
    // Each of several presses of one key is seen.
    [InlineData("down Z; up Z; down Z; up Z", "Z↓ @0,0|@0,0|Z↓ @0,0|@0,0")]
    // A key let go after another went down waits, so Shift is still held when the arrow is seen.
    [InlineData("down LeftShift; down Right; up Right; up LeftShift", "Right↓ LeftShift↓ shift @0,0|@0,0")]
    // Keys pressed together are seen together.
    [InlineData("down Up; down Left", "Up↓ Left↓ @0,0")]
    [InlineData("down RightControl; down Z", "Z↓ RightControl↓ control @0,0")]
    // The system's repeats of a held key are typed but are no new press.
    [InlineData("down Right; repeat Right; repeat Right", "Right↓ @0,0|Right~ @0,0|Right~ @0,0")]
    // The wheel sums over a frame.
    [InlineData("wheel 1; wheel 2; wheel -1", "wheel 2 @0,0")]
    // The pointer and the keys or the wheel never share a frame, so each is seen after what came before it.
    [InlineData("wheel 1; press 0,0; wheel -1", "wheel 1 @0,0|Left+ @0,0|wheel -1 @0,0")]
    [InlineData("down Digit2; press 3,3; up Digit2", "Digit2↓ @0,0|Left+ @3,3|@3,3")]
    [InlineData("press 1,1; down Digit2", "Left+ @1,1|Digit2↓ @1,1")]
    [InlineData("move 4,4; down Space; move 5,5", "@4,4|Space↓ @4,4|@5,5")]
    public void EventsBetweenTwoFrames_AreSeenInOrderAndNoneIsLost(string events, string frames)
    {
        foreach (var e in events.Split(';', StringSplitOptions.TrimEntries)) Write(e);

        var seen = new List<string>();
        do
        {
            seen.Add(Describe());
            t.Step();
        } while (Input.HasUnseenEvents);

        Assert.Equal(frames, string.Join("|", seen));
    }

    [Fact]
    public void WhileEventsWait_TheEngineAsksForTheNextFrame()
    {
        Input.PressMouse(Vector2.Zero);
        Input.ReleaseMouse(Vector2.Zero);
        t.Step();
        var waiting = t.Engine.SecondsUntilBusy;
        t.Step();

        Assert.Equal(0, waiting);
        Assert.False(Input.HasUnseenEvents);
        Assert.Equal(double.PositiveInfinity, t.Engine.SecondsUntilBusy);
        Assert.False(Input.MouseHeld);
    }

    private void Write(string e)
    {
        var parts = e.Split(' ');
        Vector2 At() => new(float.Parse(parts[1].Split(',')[0]), float.Parse(parts[1].Split(',')[1]));
        switch (parts[0])
        {
            case "press": Input.PressMouse(At()); break;
            case "release": Input.ReleaseMouse(At()); break;
            case "rpress": Input.PressMouse(MouseButton.Right, At()); break;
            case "rrelease": Input.ReleaseMouse(MouseButton.Right, At()); break;
            case "move": Input.MoveMouse(At()); break;
            case "wheel": Input.TurnWheel(float.Parse(parts[1])); break;
            case "down": Input.PressKey(Enum.Parse<Key>(parts[1])); break;
            case "repeat": Input.RepeatKey(Enum.Parse<Key>(parts[1])); break;
            case "up": Input.ReleaseKey(Enum.Parse<Key>(parts[1])); break;
            default: throw new ArgumentException(e);
        }
    }

    private string Describe()
    {
        var parts = new List<string>();
        if (Input.WheelThisFrame != 0) parts.Add($"wheel {Input.WheelThisFrame}");
        foreach (var button in Enum.GetValues<MouseButton>())
        {
            if (Input.WentDown(button)) parts.Add(button + "+");
            if (Input.WentUp(button)) parts.Add(button + "-");
        }
        foreach (var key in Enum.GetValues<Key>())
        {
            if (Input.WentDown(key)) parts.Add(key + "↓");
            else if (Input.Typed(key)) parts.Add(key + "~");
        }
        if (Input.ShiftHeld) parts.Add("shift");
        if (Input.ControlHeld) parts.Add("control");
        parts.Add($"@{Input.MousePosition.X},{Input.MousePosition.Y}");
        return string.Join(" ", parts);
    }

    [Theory]
    [InlineData(new Key[0], 0f)]
    [InlineData(new[] { Key.Left }, -1f)]
    [InlineData(new[] { Key.Right }, 1f)]
    [InlineData(new[] { Key.Left, Key.Right }, 0f)]
    [InlineData(new[] { Key.Up, Key.Down }, 0f)]
    public void TheHorizontalAxisFollowsTheHeldArrowKeys(Key[] held, float axis)
    {
        foreach (var key in held) Input.PressKey(key);
        t.Step();
        Assert.Equal(axis, Input.GetAxis("Horizontal"));

        foreach (var key in held) Input.ReleaseKey(key);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
    }
}

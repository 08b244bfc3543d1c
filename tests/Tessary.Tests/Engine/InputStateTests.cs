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
        Input.PressMouse(new(10, 20));
        Input.PressKey(Key.Left);
        Assert.True(Input.MousePressedThisFrame && Input.WentDown(Key.Left) && Input.AnyEventThisFrame);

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

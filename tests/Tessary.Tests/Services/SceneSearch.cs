using System.Diagnostics;
using Tessary.Engine;
using Tessary.Tests.Engine;

namespace Tessary.Tests.Services;

/// <summary>Reading and pressing what the desktop services drew over the game, and waiting for their worker threads.</summary>
internal static class SceneSearch
{
    public static SceneObject? Find(Tessary.Engine.Engine engine, string name) =>
        engine.Scenes.Loaded.SelectMany(scene => scene.Roots).Select(root => Find(root, name)).FirstOrDefault(found => found != null);

    public static SceneObject? Find(SceneObject under, string name)
    {
        if (under.Name == name) return under;
        return under.Children.Select(child => Find(child, name)).FirstOrDefault(found => found != null);
    }

    public static IEnumerable<string> TextsUnder(SceneObject root) =>
        root.GetComponentsInChildren<UIText>().Select(text => text.Text);

    public static void Press(TestEngine t, System.Numerics.Vector2 at)
    {
        t.Engine.Input.PressMouse(at);
        t.Step();
        t.Engine.Input.ReleaseMouse(at);
        t.Step();
    }

    public static void Click(TestEngine t, SceneObject button) => Press(t, t.Engine.Interface.ScreenCenterOf(button));

    /// <summary>Steps frames until <paramref name="done"/>, giving worker threads time between frames; fails after ten seconds.</summary>
    public static void StepUntil(TestEngine t, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "A worker thread never answered.");
            SpinWait.SpinUntil(() => t.Engine.MainThread.HasPending, 20);
            t.Step();
        }
    }
}

/*
 * Follows one component through its whole life, from being added to a scene, over two frames, to
 * its destruction, and checks the order of its hooks.
 */
using Tessary.Engine;

namespace Tessary.Tests.Engine;

public class LifecycleSmokeTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        protected override void OnCreated() => Calls.Add("created");
        protected override void OnEnabled() => Calls.Add("enabled");
        protected override void OnStart() => Calls.Add("start");
        protected override void OnUpdate() => Calls.Add("update");
        protected override void OnDisabled() => Calls.Add("disabled");
        protected override void OnDestroyed() => Calls.Add("destroyed");
    }

    [Fact]
    public void HooksRunInTheWrittenOrder()
    {
        var t = new TestEngine();
        var o = new SceneObject("a");
        var r = o.AddComponent<Recorder>();
        t.Scene.Add(o);
        t.Step(2);
        // The hooks for the end of life run inside this call, as no step follows before the
        // journal is read.
        o.Destroy();
        Assert.Equal(new[] { "created", "enabled", "start", "update", "update", "disabled", "destroyed" }, r.Calls);
    }
}

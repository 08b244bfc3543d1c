/*
 * Tests how scenes replace each other: what survives a load, when in a frame a load takes place,
 * and what FindSingle returns before and after. Scenes are built by callbacks, given either to the
 * Load helper or to Register for a later Scenes.Load. HookRecorder components write their
 * lifecycle events to a journal belonging to the engine, from which the tests read the order of
 * creation, start, update and destruction.
 */
using System.Collections;
using System.Numerics;
using Tessary.Engine;

namespace Tessary.Tests.Engine;

public class SceneLoadTests
{
    private readonly TestEngine t = new();
    private List<string> Journal => HookRecorder.JournalOf(t.Engine);

    /// <summary>
    /// Carries a value that a test can set and find again after a load, which shows that the
    /// component is the same one.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Count;
    }

    /// <summary>
    /// Origin tells which of several managers a search has found.
    /// </summary>
    private sealed class Manager : Component
    {
        public string Origin = "";
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ObjectsKeptAcrossALoadKeepTheirComponentsAndStateWhileTheOldSceneIsDestroyed(bool keptWhileBuilding)
    {
        SceneObject? manager = null;
        SceneObject? local = null;
        t.Load("First", scene =>
        {
            manager = new SceneObject("manager");
            manager.AddComponent<HookRecorder>();
            var child = new SceneObject("manager part");
            child.SetParent(manager);
            child.AddComponent<Counter>();
            scene.Add(manager);
            local = scene.Add(new SceneObject("local"));
            local.AddComponent<HookRecorder>();
            // Asking this of a child keeps its whole tree: the root manager and its components
            // survive as well.
            if (keptWhileBuilding) child.KeepAcrossLoads();
        });
        if (!keptWhileBuilding) manager!.KeepAcrossLoads();
        t.Step();
        manager!.Children[0].GetComponent<Counter>()!.Count = 5;

        t.Load("Second", scene => scene.Add(new SceneObject("fresh")).AddComponent<HookRecorder>());
        t.Step();

        var recorder = manager.GetComponent<HookRecorder>()!;
        // Created, enabled and start occur once, so the load did not set the object up anew. The
        // updates come from the two steps and from the frame in which the second load happens.
        Assert.Equal(new[] { "created", "enabled", "start", "update", "update", "update" }, recorder.Own);
        Assert.Equal(5, manager.Children[0].GetComponent<Counter>()!.Count);
        Assert.True(manager.IsLive);
        Assert.True(local!.IsDestroyed);
        // Journal entries read as object name, space, event; the second word of the last entry for
        // local is its final event.
        Assert.Equal("destroyed", Journal.Last(e => e.StartsWith("local ")).Split(' ')[1]);
        Assert.Contains("fresh start", Journal);
        Assert.Equal(new[] { "manager", "fresh" }, t.Engine.Scenes.Loaded.SelectMany(s => s.Roots).Select(o => o.Name));
    }

    [Fact]
    public void ALoadAskedForDuringAFrameHappensAtItsEnd()
    {
        var seen = new List<string>();
        string ActiveName() => t.Engine.Scenes.Active!.Name;
        t.Load("Menu", scene =>
        {
            var asker = scene.Add(new SceneObject("asker"));
            var later = scene.Add(new SceneObject("later"));
            var recorder = asker.AddComponent<HookRecorder>();
            // This object comes after the asker, so its update runs once the load has been asked
            // for and shows which scene is still active.
            later.AddComponent<HookRecorder>().OnUpdateDo = _ => seen.Add("later update in " + ActiveName());
            recorder.OnStartDo = r =>
            {
                r.OnUpdateDo = _ =>
                {
                    t.Engine.Scenes.Load("Play");
                    // Cleared after one use, so the load is asked for only once.
                    r.OnUpdateDo = null;
                };
                // With a duration of zero the tween completes in the frame that starts it, after
                // the updates.
                asker.TweenScale(Vector3.One, 0f).OnComplete(() => seen.Add("tween in " + ActiveName()));
            };
        });
        t.Engine.Scenes.Register("Play", scene => scene.Add(new SceneObject("player")).AddComponent<HookRecorder>());
        // Queued once Menu is loaded, so that it runs in the step under test and not in an earlier
        // one.
        t.Engine.MainThread.Enqueue(() => seen.Add("queued in " + ActiveName()));

        t.Step();

        Assert.Equal(new[] { "later update in Menu", "tween in Menu", "queued in Menu" }, seen);
        Assert.Equal("Play", ActiveName());
        // The new objects are created and enabled at the end of the frame, but their start waits
        // for a later one.
        Assert.Equal(new[] { "player created", "player enabled" }, Journal.Where(e => e.StartsWith("player ")));
        Assert.Contains("later destroyed", Journal);
    }

    [Fact]
    public void ARoutineThatLoadsASceneEndsWithItsOwnerAndTheLoadHappens()
    {
        var after = false;
        IEnumerator LoadThenGoOn()
        {
            // The routine begins in the loader's start, and this wait moves the request for the
            // load to a later frame.
            yield return null;
            t.Engine.Scenes.Load("Next");
            yield return null;
            after = true;
        }
        t.Load("Start", scene => scene.Add(new SceneObject("loader")).AddComponent<HookRecorder>().OnStartDo = r => r.StartRoutine(LoadThenGoOn()));
        t.Engine.Scenes.Register("Next", _ => { });

        t.Step(4);

        Assert.Empty(t.Exceptions);
        Assert.Equal("Next", t.Engine.Scenes.Active!.Name);
        // The load destroys the loader at the end of that frame, so the routine never gets past
        // its second wait.
        Assert.False(after);
        Assert.Equal(0, t.Engine.Routines.Count);
    }

    [Fact]
    public void LoadingASceneThatIsNotRegisteredLeavesTheActiveOneAndSaysSo()
    {
        t.Engine.Scenes.Load("Nowhere");
        t.Step();
        // Test is the scene a new TestEngine begins with; a failed load leaves it active.
        Assert.Equal("Test", t.Engine.Scenes.Active!.Name);
        Assert.Contains(t.Log.Lines, line => line.Contains("Nowhere"));
    }

    [Fact]
    public void FindSingleFindsTheLiveOneAcrossScenesRemembersItAndFindsTheNewOneAfterALoad()
    {
        SceneObject? kept = null;
        t.Load("Splash", scene =>
        {
            kept = scene.Add(new SceneObject("helper"));
            kept.AddComponent<Counter>();
            scene.Add(new SceneObject("menu manager")).AddComponent<Manager>().Origin = "Splash";
        });
        kept!.KeepAcrossLoads();
        var first = t.Engine.FindSingle<Manager>();
        Assert.Equal("Splash", first!.Origin);

        t.Scene.Add(new SceneObject("second manager")).AddComponent<Manager>().Origin = "added later";
        // A second match does not displace the one found before.
        Assert.Same(first, t.Engine.FindSingle<Manager>());

        t.Load("Main", scene =>
        {
            var hidden = scene.Add(new SceneObject("hidden"));
            hidden.AddComponent<Manager>().Origin = "inactive";
            // The inactive manager comes first in the scene, so a search that ignored activity
            // would return it instead of Main.
            hidden.SetActive(false);
            scene.Add(new SceneObject("main manager")).AddComponent<Manager>().Origin = "Main";
        });

        Assert.True(first.Object.IsDestroyed);
        // The remembered manager was destroyed with its scene, so the search must be made again
        // rather than answered from memory.
        Assert.Equal("Main", t.Engine.FindSingle<Manager>()!.Origin);
        // The helper was kept across the load, so the very same component is found.
        Assert.Same(kept.GetComponent<Counter>(), t.Engine.FindSingle<Counter>());
    }
}

/*
 * Checks when the engine calls a component's hooks and in what order, also when objects are
 * switched off, created or destroyed in the middle of a frame. HookRecorder components write each
 * hook into a journal kept per engine, and the tests compare it with the expected sequence.
 * Created and enabled come at once when an object goes live, while start and update wait for a
 * frame, so tests read the journal both before and after a step.
 */
using System.Collections;
using System.Numerics;
using Tessary.Engine;

namespace Tessary.Tests.Engine;

public class LifecycleTests
{
    private readonly TestEngine t = new();
    /// <summary>
    /// The test framework makes a new instance of this class for each test case, so each has its
    /// own engine and starts with an empty journal.
    /// </summary>
    private List<string> Journal => HookRecorder.JournalOf(t.Engine);

    /// <summary>root > child > grandchild, each with a recorder, not yet in a scene.</summary>
    private static SceneObject Tree(string prefix = "")
    {
        var root = new SceneObject(prefix + "root");
        var child = new SceneObject(prefix + "child");
        var grandchild = new SceneObject(prefix + "grandchild");
        child.SetParent(root);
        grandchild.SetParent(child);
        foreach (var o in new[] { root, child, grandchild }) o.AddComponent<HookRecorder>();
        return root;
    }

    /// <summary>
    /// Parents come before children within each pass, and the whole tree is created before the
    /// first object is enabled, so an enabled hook can rely on the others having been created.
    /// </summary>
    private static readonly string[] TreeComesAlive =
    {
        "root created", "child created", "grandchild created",
        "root enabled", "child enabled", "grandchild enabled",
    };

    public static TheoryData<string> WaysToComeAlive => new() { "added to scene", "parent set active", "instantiated", "moved under a live object" };

    [Theory]
    [MemberData(nameof(WaysToComeAlive))]
    public void ATreeComingAliveIsAllCreatedBeforeAnyIsEnabled(string way)
    {
        var tree = Tree();
        switch (way)
        {
            case "added to scene":
                t.Scene.Add(tree);
                break;
            case "parent set active":
                // Switched off before it is added, so joining the scene runs no hook and the
                // activation below brings the tree alive.
                tree.SetActive(false);
                t.Scene.Add(tree);
                Assert.Empty(Journal);
                tree.SetActive(true);
                break;
            case "instantiated":
                // The copy comes alive with the same names. The template is never added to a
                // scene, so it writes nothing and the journal holds one set of entries.
                Templates.Instantiate(tree);
                break;
            case "moved under a live object":
                // Has no recorder, so it adds no entry of its own to the journal.
                var holder = t.Scene.Add(new SceneObject("holder"));
                tree.SetParent(holder);
                break;
        }
        Assert.Equal(TreeComesAlive, Journal);

        t.Step();
        // Starts form a pass of their own as well: every object has started before the first one
        // updates.
        Assert.Equal(TreeComesAlive.Concat(new[]
        {
            "root start", "child start", "grandchild start",
            "root update", "child update", "grandchild update",
        }), Journal);
    }

    [Fact]
    public void ASceneLoadCreatesEveryRootBeforeEnablingAny()
    {
        // Both roots are added inside the build callback. Added one by one to a running scene, the
        // first would be enabled before the second was created.
        t.Load("Two roots", scene =>
        {
            scene.Add(new SceneObject("first")).AddComponent<HookRecorder>();
            scene.Add(new SceneObject("second")).AddComponent<HookRecorder>();
        });
        Assert.Equal(new[] { "first created", "second created", "first enabled", "second enabled" }, Journal);
    }

    [Fact]
    public void ComponentsAddedWhileASceneIsBuiltWaitForTheWholeScene()
    {
        int? linkSeenOnCreated = null;
        t.Load("Built in code", scene =>
        {
            var o = scene.Add(new SceneObject("linked"));
            var link = o.AddComponent<LinkReader>();
            // Set after AddComponent, yet OnCreated must see it: hooks wait until the build
            // callback has returned. On a live object OnCreated would run inside AddComponent and
            // report 0.
            link.Value = 7;
            link.ReportCreated = v => linkSeenOnCreated = v;
            Assert.Empty(Journal);
        });
        Assert.Equal(7, linkSeenOnCreated);
    }

    private sealed class LinkReader : Component
    {
        public int Value;
        public Action<int>? ReportCreated;
        protected override void OnCreated() => ReportCreated?.Invoke(Value);
    }

    [Fact]
    public void InactiveObjectsGetNoHooksUntilActivated()
    {
        var tree = Tree();
        var child = tree.Children[0];
        // Switches off the grandchild too, so only the root gets hooks in the three frames below.
        child.SetActive(false);
        t.Scene.Add(tree);
        t.Step(3);
        Assert.Equal(new[] { "root created", "root enabled", "root start", "root update", "root update", "root update" }, Journal);
        Journal.Clear();

        child.SetActive(true);
        Assert.Equal(new[] { "child created", "grandchild created", "child enabled", "grandchild enabled" }, Journal);
        t.Step();
        // Frames passed while inactive are not made up for: after four steps in all, the child has
        // updated once.
        Assert.Equal(1, child.GetComponent<HookRecorder>()!.Updates);
    }

    public static TheoryData<string> WaysToSwitchOff => new() { "component disabled", "object deactivated", "parent deactivated" };

    private static void Switch(string way, Component c, bool on)
    {
        switch (way)
        {
            case "component disabled": c.Enabled = on; break;
            case "object deactivated": c.Object.SetActive(on); break;
            // The component sits on the middle object of the tree, so this switches the root, and
            // the component's own flags stay as they were.
            case "parent deactivated": c.Object.Parent!.SetActive(on); break;
        }
    }

    [Theory]
    [MemberData(nameof(WaysToSwitchOff))]
    public void SwitchedOffAndOnAgainItIsEnabledAgainButNotCreatedOrStartedAgain(string way)
    {
        var tree = t.Scene.Add(Tree());
        var child = tree.Children[0];
        var recorder = child.GetComponent<HookRecorder>()!;
        t.Step();

        Switch(way, recorder, false);
        t.Step(3);
        Switch(way, recorder, true);
        t.Step(2);
        // The first step gives start and update. The three steps while off leave nothing between
        // disabled and enabled, and the last two give an update each without another start.
        Assert.Equal(new[] { "created", "enabled", "start", "update", "disabled", "enabled", "update", "update" }, recorder.Own);
    }

    [Theory]
    [MemberData(nameof(WaysToSwitchOff))]
    public void SwitchedOffBeforeItsFirstFrameItStartsOnceAndUpdatesOncePerFrame(string way)
    {
        var tree = t.Scene.Add(Tree());
        var child = tree.Children[0];
        var recorder = child.GetComponent<HookRecorder>()!;

        Switch(way, recorder, false);
        t.Step(2);
        Switch(way, recorder, true);
        t.Step(3);
        // The two steps while off must not use up the start, which comes in the first frame after
        // switching on, just before that frame's update.
        Assert.Equal(new[] { "created", "enabled", "disabled", "enabled", "start", "update", "update", "update" }, recorder.Own);
    }

    [Fact]
    public void AComponentAddedToALiveObjectComesAliveAtOnceAndStartsNextFrame()
    {
        var o = t.Scene.Add(new SceneObject("live"));
        t.Step();
        // Created and enabled run inside this call because the object is already live.
        var recorder = o.AddComponent<HookRecorder>();
        Assert.Equal(new[] { "created", "enabled" }, recorder.Own);
        t.Step();
        Assert.Equal(new[] { "created", "enabled", "start", "update" }, recorder.Own);
    }

    [Fact]
    public void AComponentAddedToAnInactiveObjectWaitsForItsActivation()
    {
        var o = t.Scene.Add(new SceneObject("asleep"));
        // Being in the scene isn't enough: the component added below gets no hook, not even
        // created, before the object is active.
        o.SetActive(false);
        var recorder = o.AddComponent<HookRecorder>();
        t.Step();
        Assert.Empty(recorder.Own);
        o.SetActive(true);
        t.Step();
        Assert.Equal(new[] { "created", "enabled", "start", "update" }, recorder.Own);
    }

    public static TheoryData<string> Victims => new() { "itself", "an earlier sibling", "a later sibling", "its parent" };

    [Theory]
    [MemberData(nameof(Victims))]
    public void DestroyingFromOnUpdateIsSafe(string victim)
    {
        var parent = t.Scene.Add(new SceneObject("parent"));
        var earlier = new SceneObject("earlier");
        var killer = new SceneObject("killer");
        var later = new SceneObject("later");
        foreach (var o in new[] { earlier, killer, later })
        {
            o.SetParent(parent);
            o.AddComponent<HookRecorder>();
        }
        // Runs one frame so that all have started before the killer is armed.
        t.Step();
        var target = victim switch
        {
            "itself" => killer,
            "an earlier sibling" => earlier,
            "a later sibling" => later,
            _ => parent,
        };
        // Where the killer outlives its victim, it calls Destroy again in each of the three
        // frames, so repeated calls on a destroyed object are covered too.
        killer.GetComponent<HookRecorder>()!.OnUpdateDo = _ => target.Destroy();
        // Collected before anything is destroyed, since the victims must still be checked after
        // they have left the tree.
        var recorders = parent.GetComponentsInChildren<HookRecorder>();
        var updatesBefore = recorders.ToDictionary(r => r, r => r.Updates);

        t.Step(3);

        Assert.Empty(t.Exceptions);
        Assert.True(target.IsDestroyed);
        foreach (var r in recorders)
        {
            if (r.Object.IsDestroyed)
            {
                Assert.Single(r.Own, h => h == "destroyed");
                // Nothing may follow the end, so an object destroyed before its turn in the frame
                // gets no late update.
                Assert.Equal("destroyed", r.Own[^1]);
            }
            else Assert.Equal(updatesBefore[r] + 3, r.Updates);
        }
    }

    [Fact]
    public void AClickHandlerThatDestroysItsOwnWindowIsSafe()
    {
        var canvas = t.Scene.Add(new SceneObject("canvas"));
        canvas.AddComponent<Canvas>();
        var window = new SceneObject("window");
        window.SetParent(canvas);
        window.AddComponent<RectTransform>().Stretch();
        var recorder = window.AddComponent<HookRecorder>();
        var close = new SceneObject("close");
        close.SetParent(window);
        close.AddComponent<RectTransform>();
        close.AddComponent<UIImage>();
        var button = close.AddComponent<UIButton>();
        var after = 0;
        // Destroys the window and with it the button whose click is being handled; the handler
        // after it must run all the same.
        button.OnClick.Add(window.Destroy);
        button.OnClick.Add(() => after++);
        t.Step();

        t.Click(t.Engine.Interface.ScreenCenterOf(close));
        t.Step();

        Assert.Empty(t.Exceptions);
        Assert.True(window.IsDestroyed && close.IsDestroyed);
        Assert.Equal(1, after);
        // The second update belongs to the frame of the press. The frame of the release adds none,
        // because clicks are handled before the updates and the window is gone by then.
        Assert.Equal(new[] { "created", "enabled", "start", "update", "update", "disabled", "destroyed" }, recorder.Own);
    }

    [Fact]
    public void OnDestroyedRunsOnceEvenWhenItDestroysItsParent()
    {
        var tree = t.Scene.Add(Tree());
        var grandchild = tree.Children[0].Children[0];
        // Calls back into the destruction from below: destroying the child reaches the grandchild,
        // whose hook then destroys the root while the child's own destruction is still under way.
        grandchild.GetComponent<HookRecorder>()!.OnDestroyedDo = _ => tree.Destroy();
        t.Step();

        tree.Children[0].Destroy();

        Assert.Empty(t.Exceptions);
        // The root's destruction comes upon both again, and neither may get its hook a second
        // time.
        Assert.Equal(1, Journal.Count(e => e == "grandchild destroyed"));
        Assert.Equal(1, Journal.Count(e => e == "child destroyed"));
        Assert.True(tree.IsDestroyed);
        Assert.Empty(t.Scene.Roots);
    }

    public static TheoryData<string> PlacesInAFrame => new() { "OnStart", "OnUpdate", "routine", "scheduled call", "tween callback", "main-thread action", "click handler" };

    [Theory]
    [MemberData(nameof(PlacesInAFrame))]
    public void AComponentCreatedDuringAFrameIsFirstStartedAndUpdatedInTheNext(string place)
    {
        var spawner = new SceneObject("spawner");
        var recorder = spawner.AddComponent<HookRecorder>();
        var spawned = false;
        void Spawn()
        {
            // OnUpdate calls this in every frame, and a second object of the same name would mix
            // its hooks into the journal entries being checked.
            if (spawned) return;
            spawned = true;
            t.Scene.Add(new SceneObject("spawned")).AddComponent<HookRecorder>();
        }
        t.Scene.Add(spawner);
        // OnStart comes only once, in the first frame, so for that case the frame must still lie
        // ahead. The other cases begin with a spawner that has already started.
        if (place != "OnStart") t.Step();

        switch (place)
        {
            case "OnStart": recorder.OnStartDo = _ => Spawn(); break;
            case "OnUpdate": recorder.OnUpdateDo = _ => Spawn(); break;
            case "routine": recorder.StartRoutine(SpawnAfterAFrame(Spawn)); break;
            case "scheduled call": recorder.Schedule("spawn", 0f, Spawn); break;
            case "tween callback": spawner.TweenScale(Vector3.One, 0f).OnComplete(Spawn); break;
            case "main-thread action": t.Engine.MainThread.Enqueue(Spawn); break;
            case "click handler":
                spawner.AddComponent<Canvas>();
                var button = new SceneObject("button");
                button.SetParent(spawner);
                button.AddComponent<RectTransform>();
                button.AddComponent<UIImage>();
                button.AddComponent<UIButton>().OnClick.Add(Spawn);
                // The press gets a frame of its own, so that the release, and with it the click,
                // falls in the frame under test.
                t.Engine.Input.PressMouse(t.Engine.Interface.ScreenCenterOf(button));
                t.Step();
                t.Engine.Input.ReleaseMouse(t.Engine.Interface.ScreenCenterOf(button));
                break;
        }
        // Drops earlier entries, so the object must be spawned during the next step; one spawned
        // too soon would lose its created and enabled and fail the check.
        Journal.Clear();

        t.Step();
        // Alive at once, but neither started nor updated in the frame that made it, wherever in
        // that frame it was made.
        Assert.Equal(new[] { "created", "enabled" }, Own("spawned"));
        t.Step();
        Assert.Equal(new[] { "created", "enabled", "start", "update" }, Own("spawned"));
    }

    private static IEnumerator SpawnAfterAFrame(Action spawn)
    {
        // Holds the spawn back to a later frame, so that it happens in the engine's routine pass
        // and not inside StartRoutine.
        yield return null;
        spawn();
    }

    /// <summary>
    /// Keeps the entries of one object and cuts off its name and the space: "spawned start" becomes
    /// "start". The space in the match keeps out objects whose names merely begin with this one.
    /// </summary>
    private List<string> Own(string name) =>
        Journal.Where(e => e.StartsWith(name + " ", StringComparison.Ordinal)).Select(e => e[(name.Length + 1)..]).ToList();
}

/*
 * Turns changes in the scene tree into component hook calls, using the state flags kept on each
 * component. Activation creates components and turns them on, which queues their first start;
 * RunStarts empties that queue and RunUpdates then calls those that are on and started.
 * Deactivation and destruction turn components off again. Every hook goes through Invoke, and
 * flags are set before the hook they belong to, so a hook may itself change the tree or re-enter
 * these methods.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tessary.Engine;

/// <summary>Runs the component hooks in the order written on <see cref="Component"/>.</summary>
internal sealed class Lifecycle
{
    /// <summary>
    /// Shared by the engines of all threads, so it is read and written only under its lock.
    /// </summary>
    private static readonly Dictionary<Type, bool> overridesUpdate = new();
    private readonly Engine engine;
    private readonly List<Component> updatable = new();
    private readonly List<Component> startQueue = new();
    private readonly List<Component> scratch = new();

    public Lifecycle(Engine engine) => this.engine = engine;

    public int PendingStarts => startQueue.Count;

    /// <summary>Brings a subtree that just became active in a live scene to life.</summary>
    public void Activate(SceneObject root) => Activate([root]);

    /// <summary>Brings trees that come alive together (a loaded scene's roots) to life.</summary>
    public void Activate(IReadOnlyList<SceneObject> roots)
    {
        // Collected before any hook runs, so hooks can add or remove objects without disturbing
        // the loops.
        var list = new List<Component>();
        foreach (var root in roots) CollectActive(root, list);
        // Checked again for each component, because an earlier OnCreated may have destroyed or
        // deactivated it, or already brought it to life.
        foreach (var c in list)
            if (!c.Created && !c.IsDestroyed && c.Object.ActiveInHierarchy) Create(c);
        foreach (var c in list) TurnOn(c);
    }

    public void ActivateComponent(Component c)
    {
        if (!c.Created) Create(c);
        TurnOn(c);
    }

    // Joining the update list here, once, keeps the order components came alive and never lists one twice.
    private void Create(Component c)
    {
        c.Created = true;
        if (OverridesUpdate(c.GetType())) updatable.Add(c);
        Invoke(c, static x => x.RunCreated(), "OnCreated");
    }

    public void RefreshEnabled(Component c)
    {
        // A component not yet created stays untouched here; activation turns it on later if it is
        // still enabled.
        if (c.Enabled) { if (c.Created) TurnOn(c); }
        else TurnOff(c);
    }

    /// <summary>Called just before an active object is set inactive.</summary>
    public void Deactivate(SceneObject root) => DeactivateTree(root);

    public void DeactivateTree(SceneObject root)
    {
        var list = new List<Component>();
        CollectAll(root, list);
        foreach (var c in list) TurnOff(c);
    }

    public void DestroyTree(SceneObject root)
    {
        var list = new List<Component>();
        CollectAll(root, list);
        // A separate pass, so every OnDisabled in the tree runs before the first OnDestroyed.
        foreach (var c in list) TurnOff(c);
        foreach (var c in list)
        {
            // Comes before the check below, so calls scheduled by a component that was never
            // created are cancelled too.
            engine.Schedule.CancelAllOf(c);
            if (!c.Created || c.DestroyedHookRan) continue;
            // Set first: an OnDestroyed that destroys an ancestor walks this component again.
            c.DestroyedHookRan = true;
            Invoke(c, static x => x.RunDestroyed(), "OnDestroyed");
        }
    }

    public void RunStarts()
    {
        // One pass: what comes alive during these starts waits for the next frame like anything else.
        scratch.AddRange(startQueue);
        // Emptied before the hooks run, so components turned on by them queue for the next pass.
        startQueue.Clear();
        foreach (var c in scratch)
        {
            c.QueuedForStart = false;
            // One turned off while waiting loses its place unstarted; with QueuedForStart cleared,
            // its next TurnOn queues it again.
            if (c.Started || !c.IsOn) continue;
            c.Started = true;
            Invoke(c, static x => x.RunStart(), "OnStart");
        }
        scratch.Clear();
    }

    public void RunUpdates()
    {
        // The count is fixed up front, so components appended by an update wait for the next
        // frame.
        var count = updatable.Count;
        for (var i = 0; i < count; i++)
        {
            var c = updatable[i];
            if (c.IsOn && c.Started) Invoke(c, static x => x.RunUpdate(), "OnUpdate");
        }
        // Destroyed entries leave only after the loop, since removal during it would shift the
        // indices and skip components.
        updatable.RemoveAll(static c => c.IsDestroyed);
    }

    private void TurnOn(Component c)
    {
        // Returning when already on keeps OnEnabled from running twice when several paths reach
        // the same component.
        if (c.IsOn || !c.Enabled || c.IsDestroyed || !c.Object.IsLive || !c.Object.ActiveInHierarchy) return;
        c.IsOn = true;
        if (!c.Started && !c.QueuedForStart)
        {
            c.QueuedForStart = true;
            startQueue.Add(c);
        }
        Invoke(c, static x => x.RunEnabled(), "OnEnabled");
    }

    private void TurnOff(Component c)
    {
        if (!c.IsOn) return;
        c.IsOn = false;
        // Routines end before OnDisabled is called, so the hook finds them already stopped.
        engine.Routines.StopAllOf(c);
        Invoke(c, static x => x.RunDisabled(), "OnDisabled");
    }

    private void Invoke(Component c, Action<Component> hook, string name)
    {
        // A throwing hook is logged and the remaining components still get theirs. Its flag is
        // already set, so a failed OnCreated or OnStart is not retried.
        try { hook(c); }
        catch (Exception e) { engine.Log.Exception($"{c.GetType().Name}.{name}", e); }
    }

    private static bool OverridesUpdate([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
    {
        lock (overridesUpdate)
        {
            if (!overridesUpdate.TryGetValue(type, out var result))
            {
                var method = type.GetMethod("OnUpdate", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
                // Reflection finds the most derived OnUpdate; if Component itself declares it,
                // nothing overrides it and the type stays off the update list.
                result = method != null && method.DeclaringType != typeof(Component);
                overridesUpdate[type] = result;
            }
            return result;
        }
    }

    private static void CollectActive(SceneObject o, List<Component> list)
    {
        // An inactive object hides its whole subtree, even children that are active themselves.
        if (!o.ActiveSelf || o.IsDestroyed) return;
        list.AddRange(o.Components);
        foreach (var child in o.Children) CollectActive(child, list);
    }

    /// <summary>
    /// Includes inactive objects, whose components may have been created earlier and still need
    /// OnDestroyed; TurnOff ignores those already off.
    /// </summary>
    private static void CollectAll(SceneObject o, List<Component> list)
    {
        list.AddRange(o.Components);
        foreach (var child in o.Children) CollectAll(child, list);
    }
}

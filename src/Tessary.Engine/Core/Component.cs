using System.Diagnostics.CodeAnalysis;
using System.Collections;

namespace Tessary.Engine;

/// <summary>
/// Base of every behaviour attached to a scene object.
///
/// Life-cycle order, the one place it is written down:
/// 1. <see cref="OnCreated"/> runs once, when the component's object first becomes active in a live
///    scene (at once for objects that are live and active when the component is added). When a whole
///    tree comes alive together (a scene load, a template instance, a parent set active), every
///    component of the tree gets OnCreated first, in hierarchy order, and only then OnEnabled. A scene
///    being built is not live yet: all its roots come alive together when its build ends.
/// 2. <see cref="OnEnabled"/> runs after OnCreated and again every time the component is re-enabled
///    or its object becomes active in the hierarchy again.
/// 3. <see cref="OnStart"/> runs once, at the start of the next frame after the component was first
///    enabled, before its first <see cref="OnUpdate"/>.
/// 4. <see cref="OnUpdate"/> runs once per frame while enabled and active, in the order components
///    came alive. A component that comes alive during a frame is first updated in the next one.
/// 5. <see cref="OnDisabled"/> runs when the component is disabled, its object leaves the active
///    hierarchy, or just before it is destroyed while enabled.
/// 6. <see cref="OnDestroyed"/> runs once when its object is destroyed (only if OnCreated ran).
///    Its timed routines and scheduled calls end with it, and tweens on its object stop.
/// Routines also end when the object leaves the active hierarchy.
/// </summary>
// The engine finds out by reflection whether a component has an update; this keeps the methods of
// every component class, also where the build is trimmed or compiled ahead of time.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    internal bool Created;
    internal bool Started;
    internal bool IsOn;
    internal bool IsDestroyed;
    internal bool QueuedForStart;
    internal bool DestroyedHookRan;
    private bool enabled = true;

    public SceneObject Object { get; internal set; } = null!;

    public Engine Engine => Object.Engine;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Object.Engine.Lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled, created and its object active in a live scene.</summary>
    public bool IsActiveAndEnabled => IsOn;

    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }

    /// <summary>
    /// Runs on a template's clone once the whole tree is copied, before it comes alive. The clone
    /// begins with its template's fields: a component that holds objects or components of its own
    /// template points them at the clone's (<see cref="TemplateCopy.Of"/>), and one that holds
    /// lists, handlers or other state gives the clone its own, or none.
    /// </summary>
    protected virtual void OnCloned(TemplateCopy copy) { }

    internal void RunCreated() => OnCreated();
    internal void RunEnabled() => OnEnabled();
    internal void RunStart() => OnStart();
    internal void RunUpdate() => OnUpdate();
    internal void RunDisabled() => OnDisabled();
    internal void RunDestroyed() => OnDestroyed();
    internal void RunCloned(TemplateCopy copy) => OnCloned(copy);

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    public T? GetComponentInChildren<T>() where T : class => Object.GetComponentInChildren<T>();

    public List<T> GetComponentsInChildren<T>() where T : class => Object.GetComponentsInChildren<T>();

    /// <summary>Starts a timed routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => Engine.Routines.Start(this, body);

    public void StopRoutine(Routine routine) => Engine.Routines.Stop(routine);

    public void StopAllRoutines() => Engine.Routines.StopAllOf(this);

    /// <summary>Runs <paramref name="action"/> after <paramref name="delaySeconds"/> of game time, under a name that can cancel it.</summary>
    public void Schedule(string name, float delaySeconds, Action action) => Engine.Schedule.Add(this, name, delaySeconds, action);

    public void CancelScheduled(string name) => Engine.Schedule.Cancel(this, name);

    public bool IsScheduled(string name) => Engine.Schedule.IsPending(this, name);

    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.Created = copy.Started = copy.IsOn = copy.IsDestroyed = copy.QueuedForStart = copy.DestroyedHookRan = false;
        return copy;
    }
}

using System.Numerics;

namespace Tessary.Engine;

/// <summary>
/// A node of the scene graph: a name, an active flag, a place in the hierarchy, a 2D transform
/// (position, z rotation in degrees, scale) and components. An object that belongs to no scene is a
/// template: it keeps its components but none of their life-cycle hooks run until it, or a clone
/// of it, is put into a live scene.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private Vector3 localScale = Vector3.One;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Engine = Engine.Current;
    }

    public string Name { get; set; }
    public Engine Engine { get; }
    public Scene? Scene { get; internal set; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;

    // The lists themselves, for the engine's walks over every object each frame: calls through the
    // read-only interfaces cost more there than the work they do.
    internal List<SceneObject> ChildList => children;
    internal List<Component> ComponentList => components;
    public bool IsDestroyed { get; private set; }
    public int Layer { get; set; }

    /// <summary>True when the object is in a live scene (not a template, not destroyed). A scene that is
    /// still being built is not live yet: its objects come alive together when the build ends.</summary>
    public bool IsLive => Scene is { IsBuilding: false } && !IsDestroyed;

    public Vector3 LocalPosition { get; set; }
    public float LocalRotation { get; set; }
    public Vector3 LocalScale { get => localScale; set => localScale = value; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
                if (!o.activeSelf || o.IsDestroyed) return false;
            return true;
        }
    }

    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? Scene?.IndexOfRoot(this) ?? 0;
        set
        {
            var list = Parent?.children;
            if (list == null) { Scene?.MoveRoot(this, value); return; }
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        if (!value && IsLive && ActiveInHierarchy)
        {
            Engine.Lifecycle.Deactivate(this);
            activeSelf = false;
            return;
        }
        activeSelf = value;
        if (value && IsLive && ActiveInHierarchy) Engine.Lifecycle.Activate(this);
    }

    /// <summary>Moves the object under <paramref name="parent"/> (or to the root of its scene).</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent || IsDestroyed) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("An object cannot be its own ancestor.");

        var world = keepWorldPosition ? Position : default;
        var wasActive = IsLive && ActiveInHierarchy;

        if (Parent != null) Parent.children.Remove(this);
        else Scene?.RemoveRoot(this);
        Parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
            SetSceneRecursive(parent.Scene);
        }
        else if (Scene != null)
        {
            Scene.AddRootInternal(this);
        }
        if (keepWorldPosition) Position = world;

        var nowActive = IsLive && ActiveInHierarchy;
        if (wasActive && !nowActive) Engine.Lifecycle.DeactivateTree(this);
        else if (!wasActive && nowActive) Engine.Lifecycle.Activate(this);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in children) child.SetSceneRecursive(scene);
    }

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.Parent != null) o = o.Parent;
            return o;
        }
    }

    /// <summary>Keeps this object's whole tree alive across scene loads.</summary>
    public void KeepAcrossLoads() => Engine.Scenes.KeepAcrossLoads(Root);

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateRotationZ(LocalRotation * MathF.PI / 180f) *
        Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 WorldMatrix => Parent == null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.WorldMatrix);
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(Parent.WorldMatrix, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Vector3 WorldScale
    {
        get
        {
            var s = localScale;
            for (var p = Parent; p != null; p = p.Parent) s *= p.localScale;
            return s;
        }
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T { Object = this };
        components.Add(component);
        if (IsLive && ActiveInHierarchy) Engine.Lifecycle.ActivateComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
            if (!components[i].IsDestroyed && components[i] is T match) return match;
        return null;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its active descendants, depth first.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        if (!activeSelf) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every <typeparamref name="T"/> on this object and its active descendants, parent before children.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectComponents(result, includeInactive);
        return result;
    }

    internal void CollectComponents<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!activeSelf && !includeInactive) return;
        foreach (var c in components)
            if (!c.IsDestroyed && c is T match) result.Add(match);
        foreach (var child in children) child.CollectComponents(result, includeInactive);
    }

    public SceneObject? FindChild(string name)
    {
        foreach (var child in children)
            if (child.Name == name) return child;
        return null;
    }

    /// <summary>Destroys the object and its children now; safe to call from its own callbacks.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        if (IsLive) Engine.Lifecycle.DestroyTree(this);
        MarkDestroyed();
        if (Parent != null) Parent.children.Remove(this);
        else Scene?.RemoveRoot(this);
        Parent = null;
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var c in components) c.IsDestroyed = true;
        foreach (var child in children) child.MarkDestroyed();
    }

    internal void AddChildForClone(SceneObject child)
    {
        child.Parent = this;
        children.Add(child);
    }

    internal void AddComponentForClone(Component component)
    {
        component.Object = this;
        components.Add(component);
    }

    internal void SetActiveForClone(bool value) => activeSelf = value;

    public override string ToString() => Name;
}

/*
 * Holds the root objects of one scene and their order. Add detaches an object from its old place,
 * lists it here, marks its whole subtree with this scene and then activates it, while
 * AddRootInternal does the listing and marking alone.
 */
namespace Tessary.Engine;

/// <summary>A loaded scene: an ordered list of root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
    }

    public string Name { get; }
    public Engine Engine { get; }
    public IReadOnlyList<SceneObject> Roots => roots;
    internal bool IsBuilding { get; set; }

    /// <summary>Adds a root object; it comes alive at once unless the scene is still being built.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Parent != null) root.SetParent(null);
        if (root.Scene != null && root.Scene != this) root.Scene.RemoveRoot(root);
        AddRootInternal(root);
        if (!IsBuilding && root.ActiveInHierarchy) Engine.Lifecycle.Activate(root);
        return root;
    }

    internal void AddRootInternal(SceneObject root)
    {
        if (!roots.Contains(root)) roots.Add(root);
        root.SetSceneRecursive(this);
    }

    internal void RemoveRoot(SceneObject root) => roots.Remove(root);

    internal int IndexOfRoot(SceneObject root) => roots.IndexOf(root);

    internal void MoveRoot(SceneObject root, int index)
    {
        if (!roots.Remove(root)) return;
        // Clamped after the removal: with three roots, index 9 becomes 2, the end.
        roots.Insert(Math.Clamp(index, 0, roots.Count), root);
    }

    internal void DestroyAll()
    {
        // Iterates over a copy because Destroy takes each root out of the list.
        foreach (var root in roots.ToArray()) root.Destroy();
    }
}

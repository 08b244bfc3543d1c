namespace Tessary.Engine;

/// <summary>
/// The objects and components of one template and their clones, for the clones' components to
/// point what they hold of the template at the clone.
/// </summary>
public sealed class TemplateCopy
{
    private readonly Dictionary<object, object> clones = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> components = new();

    internal IReadOnlyList<Component> Components => components;

    internal void Add(SceneObject original, SceneObject clone) => clones[original] = clone;

    internal void Add(Component original, Component clone)
    {
        clones[original] = clone;
        components.Add(clone);
    }

    /// <summary>The clone's counterpart of an object or component of the template; anything else as it is.</summary>
    public T? Of<T>(T? original) where T : class =>
        original != null && clones.TryGetValue(original, out var clone) ? (T)clone : original;

    /// <summary>A list of the clone's own, each item that lies in the template replaced by its counterpart.</summary>
    public List<T> ListOf<T>(List<T> original)
    {
        var list = new List<T>(original.Count);
        foreach (var item in original) list.Add(Counterpart(item));
        return list;
    }

    /// <summary>An array of the clone's own, each item that lies in the template replaced by its counterpart.</summary>
    public T[] ArrayOf<T>(T[] original)
    {
        var array = new T[original.Length];
        for (var i = 0; i < array.Length; i++) array[i] = Counterpart(original[i]);
        return array;
    }

    private T Counterpart<T>(T item) => item is object o && clones.TryGetValue(o, out var clone) ? (T)clone : item;
}

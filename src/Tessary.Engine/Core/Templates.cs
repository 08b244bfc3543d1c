namespace Tessary.Engine;

/// <summary>
/// Clones a template tree into new objects. Each component starts as a copy of its template's
/// fields; then, once the whole tree is copied, its <see cref="Component.OnCloned"/> points what it
/// holds of the template at the clone and gives the clone state of its own. References to anything
/// outside the template are kept as they are.
/// </summary>
public static class Templates
{
    /// <summary>Clones <paramref name="template"/> under <paramref name="parent"/>, or as a root of the active scene.</summary>
    public static SceneObject Instantiate(SceneObject template, SceneObject? parent = null)
    {
        var copy = new TemplateCopy();
        var clone = CloneTree(template, copy);
        foreach (var component in copy.Components) component.RunCloned(copy);

        if (parent != null) clone.SetParent(parent);
        else template.Engine.Scenes.Active?.Add(clone);
        return clone;
    }

    /// <summary>Clones the template's object and returns the copy's counterpart of <paramref name="component"/>.</summary>
    public static T Instantiate<T>(T component, SceneObject? parent = null) where T : Component
    {
        var clone = Instantiate(component.Object, parent);
        // CloneTree keeps component order and AddComponent appends, so the same index finds the
        // counterpart.
        var index = IndexOf(component);
        return (T)clone.Components[index];
    }

    private static int IndexOf(Component component)
    {
        var list = component.Object.Components;
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], component)) return i;
        throw new InvalidOperationException("Component is not on its object.");
    }

    private static SceneObject CloneTree(SceneObject source, TemplateCopy copy)
    {
        var clone = new SceneObject(source.Name)
        {
            LocalPosition = source.LocalPosition,
            LocalRotation = source.LocalRotation,
            LocalScale = source.LocalScale,
            Layer = source.Layer,
        };
        clone.SetActiveForClone(source.ActiveSelf);
        copy.Add(source, clone);
        foreach (var component in source.Components)
        {
            var c = component.CloneShallow();
            clone.AddComponentForClone(c);
            copy.Add(component, c);
        }
        foreach (var child in source.Children)
            clone.AddChildForClone(CloneTree(child, copy));
        return clone;
    }
}

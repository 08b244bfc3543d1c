/*
 * Copies an object tree in two passes. CloneTree builds the new objects and components and records
 * each original with its copy in a map; Remap then goes through the reference fields of the copied
 * components and lets Translate swap, copy or keep each value. Only after that is the clone put
 * under a parent or into the active scene, so hooks that run there see finished references.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tessary.Engine;

/// <summary>
/// Clones a template tree into new objects. References from the clone's components to objects
/// and components inside the template point into the clone; references to anything outside are
/// kept. Lists and arrays are copied; event handlers are not carried over.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<Type, FieldInfo[]> fieldsByType = new();

    /// <summary>Clones <paramref name="template"/> under <paramref name="parent"/>, or as a root of the active scene.</summary>
    public static SceneObject Instantiate(SceneObject template, SceneObject? parent = null)
    {
        // Keys compare by identity, so a type with its own Equals cannot make two originals share
        // one copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var clone = CloneTree(template, map);
        // Waits for the full map, since a component may refer to an object cloned later than
        // itself.
        foreach (var (original, copy) in map)
            if (original is Component && copy is Component component) Remap(component, map);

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

    private static SceneObject CloneTree(SceneObject source, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name)
        {
            LocalPosition = source.LocalPosition,
            LocalRotation = source.LocalRotation,
            LocalScale = source.LocalScale,
            Layer = source.Layer,
        };
        // Sets the flag directly; the copy has no scene yet, so there is nothing to activate.
        copy.SetActiveForClone(source.ActiveSelf);
        map[source] = copy;
        foreach (var component in source.Components)
        {
            var c = component.CloneShallow();
            copy.AddComponentForClone(c);
            map[component] = c;
        }
        foreach (var child in source.Children)
            copy.AddChildForClone(CloneTree(child, map));
        return copy;
    }

    private static void Remap(Component component, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            var value = field.GetValue(component);
            if (value != null) field.SetValue(component, Translate(value, field.FieldType, map));
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "The list exists, so its type and constructor are compiled in.")]
    private static object? Translate(object value, Type declared, Dictionary<object, object> map)
    {
        switch (value)
        {
            case SceneObject or Component:
                // A miss means the target lies outside the template, and the reference is kept.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate:
                return null;
            // Tested before arrays and lists, so a collection with this interface makes its own
            // copy.
            case ICopiedWithTemplate copied:
                return copied.CopyForClone();
            case string:
                return value;
            case Array array:
                return CopyArray(array, map);
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType())!;
                // Items are translated in turn, so a list within a list is copied as well and a
                // delegate becomes null.
                foreach (var item in list) newList.Add(item == null ? null : Translate(item, item.GetType(), map));
                return newList;
            // Other reference types, a dictionary for instance, stay shared between template and
            // clone.
            default:
                return value;
        }
    }

    /// <summary>Copies an array of any rank, such as a two-dimensional grid, remapping its items.</summary>
    private static Array CopyArray(Array array, Dictionary<object, object> map)
    {
        var copy = (Array)array.Clone();
        // The clone already holds the values themselves, so no item needs translating.
        if (array.GetType().GetElementType()!.IsValueType) return copy;
        var index = new int[array.Rank];
        for (var n = 0; n < array.Length; n++)
        {
            // Turns the running number into one index per dimension, the last varying fastest: in
            // a 2 by 3 array, n = 4 gives 4 % 3 = 1, then 4 / 3 = 1, so [1, 1].
            var rest = n;
            for (var d = array.Rank - 1; d >= 0; d--)
            {
                var length = array.GetLength(d);
                index[d] = array.GetLowerBound(d) + rest % length;
                rest /= length;
            }
            var item = copy.GetValue(index);
            if (item != null) copy.SetValue(Translate(item, item.GetType(), map), index);
        }
        return copy;
    }

    // Every class walked here is a component class, whose fields the annotation on Component keeps.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The base classes of a component class are component classes.")]
    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)] Type type)
    {
        lock (fieldsByType)
        {
            if (fieldsByType.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            // Goes up class by class because GetFields on a derived type leaves out private fields
            // of its bases; DeclaredOnly keeps inherited ones from appearing twice. Value-type
            // fields are dropped, as Translate has nothing to change in them.
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(f => !f.FieldType.IsValueType));
            var result = fields.ToArray();
            fieldsByType[type] = result;
            return result;
        }
    }
}

/*
 * Clones each of the game's templates and compares the copy with its source field by field,
 * through reflection. Pair first walks both trees side by side and maps template objects and
 * components to their copies. ReferenceFields then lists a component's fields and Check judges
 * each pair of values against that map. The map must be complete before the first check, since a
 * field may point at an object anywhere in the tree. Faults are gathered in a list, so one failure
 * reports them all.
 */
using System.Collections;
using System.Reflection;
using Tessary.Engine;
using Tessary.Tests.Engine;

namespace Tessary.Tests.Game;

/// <summary>
/// Every template the game makes things from, cloned: each component of the clone points into the
/// clone where its template pointed into the template, and shares no list, handler or other state
/// with it. The fields are read here by reflection, which the game itself no longer clones by.
/// </summary>
public class GameTemplateCloneTests
{
    public static TheoryData<string> TemplateNames => ["board", "tile", "notice", "question", "waiting"];

    private static SceneObject Template(string name) => name switch
    {
        "board" => BoardTemplates.CreateBoardTemplate().Object,
        "tile" => BoardTemplates.CreateTileTemplate().Object,
        "notice" => MessageWindowTemplates.Single().Object,
        "question" => MessageWindowTemplates.Double().Object,
        _ => MessageWindowTemplates.Spinner().Object,
    };

    [Theory]
    [MemberData(nameof(TemplateNames))]
    public void ACloneHoldsNothingOfItsTemplate(string name)
    {
        var engine = new TestEngine();
        var template = Template(name);
        // The parent stands in a live scene, so trouble the clone causes on entering it shows up
        // in engine.Exceptions, checked last.
        var clone = Templates.Instantiate(template, engine.Scene.Add(new SceneObject("parent")));

        // Keys are compared by reference, so two objects that count as equal still keep separate
        // entries.
        var counterparts = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        Pair(template, clone, counterparts);
        var faults = new List<string>();
        foreach (var (original, copy) in counterparts)
            if (original is Component component)
                foreach (var field in ReferenceFields(component.GetType()))
                    Check(field, field.GetValue(component), field.GetValue(copy), counterparts, faults);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(engine.Exceptions);
    }

    private static void Pair(SceneObject original, SceneObject copy, Dictionary<object, object> counterparts)
    {
        counterparts[original] = copy;
        // Partners are found by position, so this relies on the clone keeping the template's order
        // of components and children; a missing one throws here.
        for (var i = 0; i < original.Components.Count; i++) counterparts[original.Components[i]] = copy.Components[i];
        for (var i = 0; i < original.Children.Count; i++) Pair(original.Children[i], copy.Children[i], counterparts);
    }

    private static void Check(FieldInfo field, object? inTemplate, object? inClone, Dictionary<object, object> counterparts, List<string> faults)
    {
        var where = $"{field.DeclaringType!.Name}.{field.Name}";
        switch (inTemplate)
        {
            case null or string:
                // Strings cannot change, so template and clone may share them.
                return;
            case SceneObject or Component:
                // A target inside the template must have become its counterpart in the clone. One
                // outside it is missing from the map, and the clone must then keep the very same
                // reference.
                var expected = counterparts.TryGetValue(inTemplate, out var counterpart) ? counterpart : inTemplate;
                if (!ReferenceEquals(expected, inClone)) faults.Add($"{where} points at {Describe(inClone)}, not at the clone's {Describe(expected)}");
                return;
            case Delegate when inClone != null:
                // A handler on the clone is a fault whether or not it is the same delegate. If the
                // clone has none, the value goes on to the default case, which finds nothing to
                // report.
                faults.Add($"{where} carries the template's handler over");
                return;
            default:
                // Lists, arrays and other objects must be separate instances. Even a separate list
                // is wrong if it still holds the template's items, so the two are walked in step
                // and mapped items must have been replaced.
                if (ReferenceEquals(inTemplate, inClone)) faults.Add($"{where} shares its {inTemplate.GetType().Name} with the template");
                else if (inTemplate is IEnumerable items && inClone is IEnumerable copies)
                    foreach (var (item, copy) in items.Cast<object?>().Zip(copies.Cast<object?>()))
                        if (item != null && counterparts.TryGetValue(item, out var itemCounterpart) && !ReferenceEquals(itemCounterpart, copy))
                            faults.Add($"{where} holds the template's {Describe(item)}");
                return;
        }
    }

    private static string Describe(object? o) => o switch
    {
        SceneObject s => $"object {s.Name}",
        Component c => $"{c.GetType().Name} of {c.Object.Name}",
        null => "nothing",
        _ => o.GetType().Name,
    };

    private static IEnumerable<FieldInfo> ReferenceFields(Type type)
    {
        // Climbs the base types one at a time, because reflection does not return a base class's
        // private fields from the derived type. It stops before Component, whose own fields are
        // not compared.
        for (var t = type; t != typeof(Component); t = t.BaseType!)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!field.FieldType.IsValueType)
                    yield return field;
    }
}

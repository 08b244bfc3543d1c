/*
 * Checks how a template, a tree of scene objects that belongs to no scene, behaves and how
 * Templates.Instantiate copies it. BuildTemplate makes a tree whose Links component refers to
 * objects inside it and to a live object outside it. When it is cloned, OnCloned sends each
 * reference through TemplateCopy, and the tests compare the clone's fields with the original's.
 * Hook timing is read from the journal HookRecorder keeps for the engine, and frames advance only
 * when a test steps it.
 */
using System.Collections;
using Tessary.Engine;

namespace Tessary.Tests.Engine;

public class TemplateTests
{
    private readonly TestEngine t = new();

    /// <summary>Holds every kind of reference a cloned component may carry, and copies them as a component of the game does.</summary>
    private sealed class Links : Component
    {
        public SceneObject? Part;
        public Sprite? PartSprite;
        public Links? Self;
        public List<Component> Parts = new();
        public SceneObject[] PartObjects = Array.Empty<SceneObject>();
        public int[] Numbers = Array.Empty<int>();
        public SceneObject? Outside;
        public Component? OutsideComponent;

        /// <summary>
        /// Acts on the clone, whose fields still hold the template's references at this point. Each
        /// copy call returns the clone's counterpart for something inside the template and the same
        /// object for something outside it. A reference field left out here would keep pointing
        /// into the template.
        /// </summary>
        protected override void OnCloned(TemplateCopy copy)
        {
            Part = copy.Of(Part);
            PartSprite = copy.Of(PartSprite);
            Self = copy.Of(Self);
            Parts = copy.ListOf(Parts);
            PartObjects = copy.ArrayOf(PartObjects);
            // Numbers need no translating, but the clone still needs an array of its own, or a
            // write to it would show in the template.
            Numbers = copy.ArrayOf(Numbers);
            Outside = copy.Of(Outside);
            OutsideComponent = copy.Of(OutsideComponent);
        }
    }

    /// <summary>root (Links, Sprite) > part (Sprite) and part2 (Sprite), not in a scene, linked to a live object.</summary>
    private (SceneObject Template, Links Links, SceneObject Outside) BuildTemplate()
    {
        // The only object placed in the scene; the tree built below stays out of it.
        var outside = t.Scene.Add(new SceneObject("outside"));
        var outsideSprite = outside.AddComponent<Sprite>();
        var root = new SceneObject("template");
        var links = root.AddComponent<Links>();
        var rootSprite = root.AddComponent<Sprite>();
        var part = new SceneObject("part");
        part.SetParent(root);
        var partSprite = part.AddComponent<Sprite>();
        var part2 = new SceneObject("part2");
        part2.SetParent(root);
        part2.AddComponent<Sprite>();

        links.Part = part;
        links.PartSprite = partSprite;
        links.Self = links;
        // Mixes two components from inside the template with one from outside, so a copied list
        // must translate entry by entry.
        links.Parts = new List<Component> { rootSprite, partSprite, outsideSprite };
        links.PartObjects = new[] { part, part2, outside };
        links.Numbers = new[] { 1, 2, 3 };
        links.Outside = outside;
        links.OutsideComponent = outsideSprite;
        return (root, links, outside);
    }

    [Fact]
    public void ATemplateRunsNoHooks()
    {
        var template = new SceneObject("template");
        var child = new SceneObject("child");
        child.SetParent(template);
        template.AddComponent<HookRecorder>();
        child.AddComponent<HookRecorder>();
        t.Step(3);
        template.SetActive(false);
        template.SetActive(true);
        var added = child.AddComponent<HookRecorder>();
        // The routine never ends by itself, so finding it done below shows that a template's
        // component does not run it.
        var routine = added.StartRoutine(Forever());
        t.Step(3);

        Assert.Empty(HookRecorder.JournalOf(t.Engine));
        Assert.True(routine.IsDone);
        Assert.False(template.IsLive);
    }

    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    [Fact]
    public void InstantiatePointsReferencesInsideTheTemplateIntoTheClone()
    {
        var (template, _, _) = BuildTemplate();

        var clone = Templates.Instantiate(template);

        Assert.Empty(t.Exceptions);
        var links = clone.GetComponent<Links>()!;
        // Children keep the order in which they were parented: "part" first, then "part2".
        var part = clone.Children[0];
        var part2 = clone.Children[1];
        Assert.Same(part, links.Part);
        Assert.Same(part.GetComponent<Sprite>(), links.PartSprite);
        Assert.Same(links, links.Self);
        Assert.Equal(new Component[] { clone.GetComponent<Sprite>()!, part.GetComponent<Sprite>()!, links.OutsideComponent! }, links.Parts);
        Assert.Equal(new[] { part, part2, links.Outside! }, links.PartObjects);
        Assert.Equal(new[] { 1, 2, 3 }, links.Numbers);
        // No parent was given, yet the clone is live.
        Assert.True(clone.IsLive);
    }

    [Fact]
    public void InstantiateKeepsReferencesOutsideTheTemplateAndLeavesTheTemplateAsItWas()
    {
        var (template, original, outside) = BuildTemplate();

        // Given a component, Instantiate copies the whole object it sits on and returns the
        // matching component of the clone.
        var links = Templates.Instantiate(original);
        // Changes the clone's list and array in place. Were they shared, the original would show
        // four parts and a first number of 9.
        links.Parts.Add(links);
        links.Numbers[0] = 9;

        Assert.Same(outside, links.Outside);
        Assert.Same(outside.GetComponent<Sprite>(), links.OutsideComponent);
        Assert.Same(template.Children[0], original.Part);
        Assert.Equal(3, original.Parts.Count);
        Assert.Equal(1, original.Numbers[0]);
        Assert.Same(template.GetComponent<Sprite>(), original.Parts[0]);
        Assert.False(template.IsLive);
    }

    [Fact]
    public void ClickHandlersAreCopiedNotShared()
    {
        var calls = new List<string>();
        var template = new SceneObject("button");
        var button = template.AddComponent<UIButton>();
        button.OnClick.Add(() => calls.Add("from template"));

        var clone = Templates.Instantiate(button);
        clone.OnClick.Add(() => calls.Add("added to clone"));
        t.Step();
        clone.Click();

        // The copied handler runs before the one added later, and the template's button still has
        // just its own.
        Assert.Equal(new[] { "from template", "added to clone" }, calls);
        Assert.Equal(1, button.OnClick.Count);
        Assert.NotSame(button.OnClick, clone.OnClick);
    }

    [Fact]
    public void AnInactiveTemplateGivesAnInactiveCloneThatWaitsForActivation()
    {
        var template = new SceneObject("dialog");
        template.AddComponent<HookRecorder>();
        template.SetActive(false);

        var clone = Templates.Instantiate(template);
        t.Step();
        // Even "created" waits: a frame has passed and the journal is empty. Activation then runs
        // created and enabled at once, in that order, without another step.
        Assert.Empty(HookRecorder.JournalOf(t.Engine));

        clone.SetActive(true);
        Assert.Equal(new[] { "dialog created", "dialog enabled" }, HookRecorder.JournalOf(t.Engine));
    }

    [Fact]
    public void ACloneUnderAParentTakesThePlaceGivenAndTheTemplatesTransform()
    {
        var parent = t.Scene.Add(new SceneObject("board"));
        var template = new SceneObject("tile") { LocalPosition = new(1, 2, 0), LocalRotation = 90, LocalScale = new(2, 2, 1) };

        var clone = Templates.Instantiate(template, parent);

        Assert.Same(parent, clone.Parent);
        // Local values are copied as they are, so under a parent they count from that parent.
        Assert.Equal(template.LocalPosition, clone.LocalPosition);
        Assert.Equal(90, clone.LocalRotation);
        Assert.Equal(template.LocalScale, clone.LocalScale);
        Assert.Equal("tile", clone.Name);
    }
}

/*
 * Checks the full-screen cover used for scene transitions: its colour, when it takes touches and
 * when its callbacks run. Placed puts an initialised cover in the world, and Blocks asks whether a
 * touch in the corner lands on it. Visibility and blocking are tested separately, since a fading
 * cover already blocks while clear and keeps blocking until it has faded out. The last test uses a
 * bare Overlay without the manager.
 */
using System.Numerics;
using Tessary.Engine;
using Tessary.Tests.Engine;

namespace Tessary.Tests.Game;

public sealed class OverlayTests
{
    private readonly GameWorld world = new();

    private TransitionManager Placed()
    {
        var transition = world.Add(TransitionCoverBuilder.Build());
        transition.Initialize();
        world.Test.Step();
        return transition;
    }

    /// <summary>
    /// Compares the object hit in the corner with the cover itself, so a hit on something else
    /// counts as not blocking.
    /// </summary>
    private bool Blocks(TransitionManager transition) => world.TouchedAt(world.Corner) == transition.overlay!.Object;

    [Fact]
    public void The_transition_starts_hidden_letting_touches_through()
    {
        var transition = Placed();

        Assert.Contains("Initialize TransitionManager...", world.Test.Log.Lines);
        Assert.Equal(0f, transition.overlay!.Base!.Color.A);
        Assert.False(Blocks(transition));
    }

    [Fact]
    public void A_fade_in_blocks_touches_at_once_though_the_cover_is_still_clear()
    {
        var transition = Placed();

        // The first argument chooses between fading (false) and changing at once (true); the
        // callback may be null.
        transition.Show(false, null);

        Assert.True(Blocks(transition));
        Assert.Equal(0f, transition.overlay!.Base!.Color.A);
    }

    [Fact]
    public void At_once_the_cover_stands_on_the_next_frame_and_is_gone_from_it_with_touches_let_through()
    {
        var transition = Placed();
        var done = new List<string>();

        transition.Show(true, () => done.Add("shown"));
        // The drawn frame holds exactly one item while the cover stands and none after hiding, so
        // a clear cover is left out of drawing altogether. No time is run, which means both
        // callbacks fire without waiting for a tween.
        var cover = Assert.Single(DrawnFrame.Of(world.Engine));
        Assert.Equal(world.Theme.DefaultLight, cover.Color);
        Assert.Equal(new Vector2(world.Engine.Screen.Width, world.Engine.Screen.Height), cover.Size);
        Assert.True(Blocks(transition));

        transition.Hide(true, () => done.Add("hidden"));
        Assert.Empty(DrawnFrame.Of(world.Engine));
        Assert.False(Blocks(transition));
        Assert.Equal(["shown", "hidden"], done);
    }

    [Fact]
    public void A_fade_out_keeps_blocking_touches_for_its_whole_time()
    {
        var transition = Placed();
        transition.Show(true, null);
        world.Test.Step();
        var done = 0;

        transition.Hide(false, () => done++);
        // The fade takes about 0.3 seconds. At 0.28 touches are still blocked and the callback is
        // pending; at 0.31 both have changed together.
        world.Test.Run(0.28);
        Assert.True(Blocks(transition));
        Assert.Equal(0, done);

        world.Test.Run(0.03);
        Assert.False(Blocks(transition));
        Assert.Equal(1, done);
        Assert.Equal(world.Theme.DefaultLight.WithAlpha(0), transition.overlay!.Base!.Color);
    }

    [Fact]
    public void In_dark_mode_the_cover_fades_through_the_dark_default()
    {
        var transition = Placed();
        // The mode changes after the cover was initialised, so the colour has to be picked when
        // the fade starts and not kept from Initialize.
        world.Options.EnableDark = true;

        transition.Show(false, null);
        world.Test.Run(0.31);

        Assert.Equal(world.Theme.DefaultDark, transition.overlay!.Base!.Color);
    }

    [Fact]
    public void A_fade_out_overtaken_by_a_fade_in_leaves_touches_blocked()
    {
        var transition = Placed();
        transition.Show(true, null);
        world.Test.Step();
        var hidden = 0;

        transition.Hide(false, () => hidden++);
        world.Test.Run(0.1);
        // The new fade starts 0.1 seconds into the old one. The hide callback still runs exactly
        // once, so a waiting caller is not stranded, but the overtaken hide must not release
        // touches or pull the alpha back down.
        transition.Show(false, null);
        world.Test.Run(0.5);

        Assert.Equal(1, hidden);
        Assert.True(Blocks(transition));
        Assert.Equal(1f, transition.overlay!.Base!.Color.A);
    }

    [Fact]
    public void A_cover_without_an_image_does_nothing_and_runs_no_callback()
    {
        var o = new SceneObject("Bare");
        var overlay = o.AddComponent<Overlay>();
        world.Test.Scene.Add(o);
        // Init has to cope with an object that has no image. Show and Hide then drop their
        // callbacks, so code that continues in such a callback would not go on.
        overlay.Init();
        var done = 0;

        overlay.Show(false, () => done++);
        overlay.Hide(false, () => done++);
        world.Test.Run(0.5);

        Assert.Equal(0, done);
    }
}

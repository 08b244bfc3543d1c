/*
 * Checks the components that keep an image, text, sprite, picture or camera in step with the light
 * or dark theme. A test adds a follower beside the component it colours, places the object in the
 * scene and then changes EnableDark or calls ForceReverse. Entering the scene or being enabled
 * again applies the current colour directly, while a later change is tweened for images, texts,
 * sprites and the camera and immediate for world text. The camera follower differs, as it ignores
 * being enabled again.
 */
using System.Numerics;
using Tessary.Engine;

namespace Tessary.Tests.Game;

public sealed class ThemeFollowerTests
{
    private readonly GameWorld world = new();

    private ThemeManager Theme => world.Theme;

    /// <summary>
    /// Runs configure before the object enters the scene, because the follower applies its first
    /// colour on entering and would otherwise do so with default settings. A null configure leaves
    /// the defaults.
    /// </summary>
    private T Place<T>(SceneObject o, Action<T>? configure = null) where T : Component, new()
    {
        var follower = o.AddComponent<T>();
        configure?.Invoke(follower);
        world.Test.Scene.Add(o);
        return follower;
    }

    /// <summary>
    /// The starting white matches neither theme default, so a later match comes from the follower;
    /// the alpha passed in is expected to survive.
    /// </summary>
    private UIImage Image(float alpha, bool reverse = false)
    {
        var o = new SceneObject("Image");
        o.AddComponent<RectTransform>();
        var image = o.AddComponent<UIImage>();
        image.Color = Color.White.WithAlpha(alpha);
        Place<ImageColor>(o, f => f.IsReverse = reverse);
        return image;
    }

    [Theory]
    [InlineData(false, "DefaultLight", "DefaultDark")]
    [InlineData(true, "DefaultDark", "DefaultLight")]
    public void Switching_to_dark_moves_an_image_to_the_new_colour_over_half_a_second_keeping_its_alpha(
        bool reverse, string from, string to)
    {
        var o = new SceneObject("Image");
        var image = o.AddComponent<UIImage>();
        image.Color = Color.White.WithAlpha(0.4f);
        var follower = o.AddComponent<ImageColor>();
        follower.IsReverse = reverse;
        world.Test.Scene.Add(o);
        // The follower has already replaced white with the theme colour on entering the scene,
        // keeping only the alpha of 0.4.
        Assert.Equal(Named(from).WithAlpha(0.4f), image.Color);

        world.Options.EnableDark = true;
        // At 0.25 of 0.5 seconds the colour is neither the old nor the new one, which rules out a
        // jump. The extra 0.26 seconds carries it just past the end.
        world.Test.Run(0.25);
        Assert.NotEqual(Named(from).WithAlpha(0.4f), image.Color);
        Assert.NotEqual(Named(to).WithAlpha(0.4f), image.Color);
        Assert.Equal(0.4f, image.Color.A);

        world.Test.Run(0.26);
        Assert.Equal(Named(to).WithAlpha(0.4f), image.Color);
    }

    [Fact]
    public void A_clear_coloured_text_is_blue_in_light_mode_and_red_in_dark_mode()
    {
        var o = new SceneObject("Text");
        var text = o.AddComponent<UIText>();
        Place<TextColor>(o, f => f.UseClearColor = true);
        Assert.Equal(Theme.Blue, text.Color);

        world.Options.EnableDark = true;
        world.Test.Run(0.5);

        Assert.Equal(Theme.Red, text.Color);
    }

    [Fact]
    public void A_world_text_jumps_to_the_new_colour_at_once()
    {
        var o = new SceneObject("Mesh");
        var mesh = o.AddComponent<TextMesh>();
        Place<TextMeshColor>(o);

        world.Options.EnableDark = true;

        // Checked without running any time, so a tween here would fail the test.
        Assert.Equal(Theme.DefaultDark, mesh.Color);
    }

    [Fact]
    public void A_sprite_follows_by_a_tween_and_forcing_reverse_tweens_it_back()
    {
        var o = new SceneObject("Sprite");
        var sprite = o.AddComponent<Sprite>();
        var follower = Place<SpriteColor>(o);
        Assert.Equal(Theme.DefaultLight, sprite.Color);

        // Forcing reverse leaves the colour alone in the same frame and reaches the opposite one
        // through the tween, though the theme itself stays light.
        follower.ForceReverse();
        Assert.Equal(Theme.DefaultLight, sprite.Color);
        world.Test.Run(0.5);

        Assert.Equal(Theme.DefaultDark, sprite.Color);
    }

    [Fact]
    public void An_element_enabled_after_the_change_shows_the_new_colour_at_once()
    {
        var image = Image(1f);
        // While inactive the follower misses the theme change, and its image stays light even
        // after 0.6 seconds. Enabling it must catch up in one step, so no tween may be running
        // afterwards.
        image.Object.SetActive(false);
        world.Options.EnableDark = true;
        world.Test.Run(0.6);
        Assert.Equal(Theme.DefaultLight, image.Color);

        image.Object.SetActive(true);

        Assert.Equal(Theme.DefaultDark, image.Color);
        Assert.False(world.Engine.Tweens.IsTweening(image));
    }

    [Fact]
    public void An_unchanged_colour_starts_no_tween()
    {
        var image = Image(1f);
        // The image already has the colour asked for, so the follower has to compare before it
        // starts a tween.
        image.Object.GetComponent<ImageColor>()!.UpdateTheme(false);

        Assert.False(world.Engine.Tweens.IsTweening(image));
    }

    [Fact]
    public void An_image_follower_without_an_image_logs_its_object_and_parent()
    {
        var parent = new SceneObject("Panel");
        var child = new SceneObject("Bare");
        child.SetParent(parent);
        // The child has a follower but no image. The parent is named in the log line because an
        // object name alone may not be unique.
        child.AddComponent<ImageColor>();
        world.Test.Scene.Add(parent);

        Assert.Contains("Could not found image component: Bare, parent: Panel", world.Test.Log.Lines);
    }

    /// <summary>
    /// Dark and reverse cancel each other out: dark alone gives dark.png, dark with reverse gives
    /// light.png again.
    /// </summary>
    [Theory]
    [InlineData(false, false, "light.png")]
    [InlineData(true, false, "dark.png")]
    [InlineData(true, true, "light.png")]
    public void A_picture_follower_shows_the_dark_picture_when_exactly_one_of_dark_and_reverse_holds(bool dark, bool reverse, string expected)
    {
        world.Options.EnableDark = dark;
        var o = new SceneObject("Picture");
        var image = o.AddComponent<UIImage>();
        var follower = o.AddComponent<ImageSpriteColor>();
        follower.IsReverse = reverse;
        // Both pictures are set before the object enters the scene, since the picture is chosen at
        // that point.
        follower.lightSpr = "light.png";
        follower.darkSpr = "dark.png";
        world.Test.Scene.Add(o);

        Assert.Equal(expected, image.Picture);
    }

    [Fact]
    public void Forcing_reverse_on_a_dark_reversed_picture_switches_it_to_the_dark_one()
    {
        world.Options.EnableDark = true;
        var o = new SceneObject("Picture");
        var sprite = o.AddComponent<Sprite>();
        var follower = o.AddComponent<SpriteImageColor>();
        follower.IsReverse = true;
        follower.lightSpr = "light.png";
        follower.darkSpr = "dark.png";
        world.Test.Scene.Add(o);
        Assert.Equal("light.png", sprite.Picture);

        // ForceReverse flips the setting and does not merely switch it on: the follower is already
        // reversed, and flipping it back leaves dark mode alone in charge, which gives dark.png.
        follower.ForceReverse();

        Assert.Equal("dark.png", sprite.Picture);
    }

    [Fact]
    public void A_camera_follower_elsewhere_recolours_the_main_camera_on_a_change_but_not_when_enabled()
    {
        var cameraObject = new SceneObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        world.Test.Scene.Add(cameraObject);
        // The follower sits on an object without a camera, so it must find the main camera by
        // itself.
        var o = new SceneObject("Background");
        Place<CameraColor>(o);
        Assert.Equal(Theme.DefaultLight, camera.BackgroundColor);

        // The follower is off during the change and so misses it, and switching it on again must
        // not repaint the camera.
        o.SetActive(false);
        world.Options.EnableDark = true;
        o.SetActive(true);
        Assert.Equal(Theme.DefaultLight, camera.BackgroundColor);

        // The option is already true, yet setting it again still has to notify the followers; the
        // camera turns dark only because of this second notice.
        world.Options.EnableDark = true;
        world.Test.Run(0.5);
        Assert.Equal(Theme.DefaultDark, camera.BackgroundColor);
    }

    /// <summary>
    /// Attribute arguments must be compile-time constants, so the theories pass colours as field
    /// names. GetField sees only public fields here, and renaming one in ThemeManager breaks these
    /// tests at run time, not at compile time.
    /// </summary>
    private Color Named(string name) => (Color)typeof(ThemeManager).GetField(name)!.GetValue(Theme)!;
}

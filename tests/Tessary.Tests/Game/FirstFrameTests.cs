/*
 * Checks that elements hidden with their init flag, or by Initialize, are gone without waiting for
 * an animation. Build sets up one named element so that it is visible and returns the call that
 * hides it, not yet made. The test steps one frame, sees that something is drawn, makes the call
 * and collects the draw commands again with no step in between. The scene holds nothing else that
 * draws, so an empty list means the element is gone.
 */
using System.Numerics;
using Tessary.Engine;
using Tessary.Tests.Engine;

namespace Tessary.Tests.Game;

/// <summary>
/// A show or hide with init takes effect in the call itself: the next frame drawn already shows the
/// end state, whatever part of the frame the call was made in.
/// </summary>
public sealed class FirstFrameTests
{
    private readonly GameWorld world = new();

    private List<DrawCommand> Frame() => DrawnFrame.Of(world.Engine);

    /// <summary>
    /// Fills the canvas before it joins the scene, so the element enters the engine as a finished
    /// tree.
    /// </summary>
    private SceneObject OnCanvas(Action<SceneObject> build)
    {
        var canvas = UiFactory.Canvas("Canvas", 0);
        build(canvas);
        world.Test.Scene.Add(canvas);
        return canvas;
    }

    /// <summary>Each case builds an element that stands visible after one frame and returns its init hide.</summary>
    public static TheoryData<string> HiddenAtOnce() => new() { "title tiles", "tutorial panel", "options panel", "tutorial button", "start button text", "palette" };

    /// <summary>
    /// The names here must match those in HiddenAtOnce. A name without a case of its own falls to
    /// the default and builds the start button.
    /// </summary>
    private Action Build(string element)
    {
        switch (element)
        {
            case "title tiles":
            {
                Title title = null!;
                OnCanvas(canvas => title = TitleBuilder.Build(canvas, Vector2.Zero));
                title.Initialize();
                title.Show();
                // Title.Show animates, so the tiles are given time to appear before they are
                // hidden.
                world.Test.Run(1.5);
                return () => title.Hide(true);
            }
            case "tutorial panel":
            {
                var tutorial = world.Add(TutorialBuilder.Build(world.Theme));
                // Set to full scale by hand, so that there is a visible panel for Initialize to
                // hide; here Initialize itself is the call under test.
                tutorial.content!.LocalScale = Vector3.One;
                return tutorial.Initialize;
            }
            case "options panel":
                // The panel is visible as built, and the returned Initialize must close it at
                // once.
                return world.Add(OptionsDialogBuilder.Build()).Initialize;
            case "palette":
            {
                ColorPalleteGroup palette = null!;
                OnCanvas(canvas => palette = PaletteBuilder.Build(canvas));
                palette.Initialize();
                palette.UpdatePalleteCount(5);
                return () => palette.Hide(true);
            }
            case "tutorial button":
            {
                TutorialButton button = null!;
                OnCanvas(canvas =>
                {
                    var image = UiFactory.Rect(canvas, "Help", new Vector2(200, 200), Vector2.Zero).Object.AddComponent<UIImage>();
                    image.Object.AddComponent<UIButton>();
                    button = image.Object.AddComponent<TutorialButton>();
                });
                // The 0.4 is passed together with init to show that it does not put the hide off.
                return () => button.Hide(true, 0.4f);
            }
            default:
            {
                InGameStartButton button = null!;
                OnCanvas(canvas =>
                {
                    // A clear image, so the text is all the button draws.
                    var image = UiFactory.Rect(canvas, "Start", new Vector2(400, 140), Vector2.Zero).Object.AddComponent<UIImage>();
                    image.Color = Color.Clear;
                    UiFactory.Text(image.Object, "Label", new Vector2(400, 140), Vector2.Zero, reverse: true).Text = "Play";
                    button = image.Object.AddComponent<InGameStartButton>();
                });
                world.Test.Step();
                button.Initialize();
                return () => button.EnableButton(false, true);
            }
        }
    }

    [Theory]
    [MemberData(nameof(HiddenAtOnce))]
    public void An_init_hide_leaves_nothing_of_the_element_on_the_next_frame(string element)
    {
        var hide = Build(element);
        world.Test.Step();
        // Without this an element that never showed would pass the test for nothing.
        Assert.NotEmpty(Frame());

        hide();

        Assert.Empty(Frame());
    }
}

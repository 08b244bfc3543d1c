using Tessary.Engine;

/// <summary>
/// The mouse wheel over the palette or the board steps the selected choice through the palette's
/// shown buttons, the eraser included, as a click on the next button would: up towards the first,
/// down towards the eraser, and no further than either end. Only while the board takes touches.
/// </summary>
public class PaletteWheel : Component
{
    private float turned;

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        if (input.WheelThisFrame == 0) return;
        var play = PlayController.Instance;
        var palette = GetComponent<ColorPalleteGroup>();
        if (play is not { IsAllowTouch: true } || palette == null || !IsOverPaletteOrBoard(input.MousePosition, play))
        {
            turned = 0;
            return;
        }
        // A touchpad turns in small parts of a notch: each whole notch is one step.
        turned += input.WheelThisFrame;
        while (MathF.Abs(turned) >= 1)
        {
            var notch = MathF.Sign(turned);
            turned -= notch;
            Step(palette, play, -notch);
        }
    }

    private bool IsOverPaletteOrBoard(System.Numerics.Vector2 at, PlayController play)
    {
        var layer = Engine.Interface;
        // Whatever of the interface stands there takes the wheel, unless it is one of the palette's buttons.
        if (layer.CatcherAt(at) is { } catcher) return IsWithin(catcher.Object);
        return layer.Holds(Object, at) || play.currentBoard?.IsUnder(at) == true;
    }

    private bool IsWithin(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == Object) return true;
        return false;
    }

    private static void Step(ColorPalleteGroup palette, PlayController play, int direction)
    {
        var shown = palette.palletes.Where(p => p.Object.Parent?.ActiveSelf == true).ToList();
        var now = shown.FindIndex(p => p.Group == play.SelectedPalleteGroup);
        var next = Math.Clamp(now + direction, 0, shown.Count - 1);
        if (next != now) shown[next].SelectGroup();
    }
}

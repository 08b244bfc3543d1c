/*
 * Tests how a RectMask limits the drawing and touching of the elements below it. The constructor
 * sets up a canvas, Element builds rectangles under it, and ClipOf rebuilds the draw list before
 * reading the clip of one object's graphic. The touch test builds no draw list and calls Refresh
 * after each change of layout instead.
 */
using System.Numerics;
using Tessary.Engine;

namespace Tessary.Tests.Engine;

public class RectMaskTests
{
    private readonly TestEngine t = new();
    private readonly SceneObject canvas;
    private readonly DrawList list = new();

    public RectMaskTests()
    {
        // At 1080 x 1920 one canvas unit is one pixel.
        t.Engine.Screen.Width = 1080;
        t.Engine.Screen.Height = 1920;
        canvas = t.Scene.Add(new SceneObject("canvas"));
        canvas.AddComponent<Canvas>();
    }

    private static SceneObject Element(SceneObject parent, string name, Vector2 size, Vector2 position, bool image = true)
    {
        var o = new SceneObject(name);
        o.SetParent(parent);
        var rect = o.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        if (image) o.AddComponent<UIImage>().CatchesTouches = true;
        return o;
    }

    /// <summary>
    /// Looks the graphic up by its object, so the object needs a graphic of its own. The rebuild
    /// also refills the shared list, which the caller can then inspect.
    /// </summary>
    private ScreenRect? ClipOf(SceneObject o)
    {
        new SceneDrawer(t.Engine).Build(list);
        var layer = t.Engine.Interface;
        return layer.ClipOf(layer.Graphics.ToList().FindIndex(g => g.Object == o));
    }

    [Fact]
    public void Graphics_below_a_mask_are_clipped_to_it_grown_by_its_outset_and_nested_masks_intersect()
    {
        var slot = Element(canvas, "slot", new Vector2(200, 200), Vector2.Zero);
        slot.AddComponent<RectMask>().Outset = new Vector2(10, 50);
        var button = Element(slot, "button", new Vector2(100, 100), new Vector2(0, -250));
        var inner = Element(slot, "inner", new Vector2(400, 100), Vector2.Zero, image: false);
        inner.AddComponent<RectMask>();
        var dot = Element(inner, "dot", new Vector2(10, 10), Vector2.Zero);

        var centre = new Vector2(540, 960);
        // A mask clips what is below it, not the graphic on its own object.
        Assert.Null(ClipOf(slot));
        // Half the slot's 200 plus the outset gives 100 + 10 = 110 across and 100 + 50 = 150 down.
        Assert.Equal(new ScreenRect(centre - new Vector2(110, 150), centre + new Vector2(110, 150)), ClipOf(button));
        // The inner mask is 200 by 50 in half size; cut by the slot's 110 by 150, it leaves 110 by
        // 50.
        Assert.Equal(new ScreenRect(centre - new Vector2(110, 50), centre + new Vector2(110, 50)), ClipOf(dot));
        // Canvas y points up and screen y down, so the anchored y of -250 lands 250 pixels below
        // the centre.
        var drawn = list.Commands.First(c => c.Center == centre + new Vector2(0, 250));
        Assert.Equal(ClipOf(button), drawn.Clip);
    }

    [Fact]
    public void A_button_slid_out_of_its_mask_catches_no_touch_there()
    {
        var slot = Element(canvas, "slot", new Vector2(200, 200), Vector2.Zero, image: false);
        slot.AddComponent<RectMask>();
        var button = Element(slot, "button", new Vector2(100, 100), Vector2.Zero);
        t.Engine.Interface.Refresh();
        var at = t.Engine.Interface.ScreenCenterOf(button);
        Assert.Equal(button, t.Engine.Interface.HitTest(at)?.Object);

        // The button now covers 200 to 300 units below the centre, while the mask ends at 100.
        button.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -250);
        t.Engine.Interface.Refresh();

        Assert.Null(t.Engine.Interface.HitTest(t.Engine.Interface.ScreenCenterOf(button)));
    }
}

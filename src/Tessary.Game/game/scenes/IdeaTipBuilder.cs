using System.Numerics;
using Tessary.Engine;

/// <summary>The card of a level's idea: a dialog panel with an ink edge, a picture on the left and a sentence beside it. It takes no input.</summary>
public static class IdeaTipBuilder
{
    private const float EdgeLine = 4f;

    public static IdeaTip Build(SceneObject controllerObject, RectTransform room)
    {
        var tip = controllerObject.AddComponent<IdeaTip>();
        tip.room = room;
        var card = UiFactory.Panel(room.Object, "IdeaTip", IdeaTip.Wide.Size, Vector2.Zero);
        card.CatchesTouches = false;
        var edge = UiFactory.Shape(card.Object, "Edge", ShapeKind.RoundedFrame, Vector2.Zero, Vector2.Zero, reverse: true);
        edge.GetComponent<RectTransform>()!.Stretch();
        edge.CornerRadius = UiStyle.PanelRadius;
        edge.Thickness = EdgeLine;
        edge.CatchesTouches = false;
        tip.text = UiFactory.Text(card.Object, "Text", IdeaTip.Wide.TextSize, IdeaTip.Wide.TextAt, reverse: true, fontSize: 42,
            alignment: IdeaTip.Wide.Align);
        tip.card = card.GetComponent<RectTransform>();
        card.Object.SetActive(false);
        return tip;
    }
}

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
        var card = UiFactory.EdgedPanel(room.Object, "IdeaTip", IdeaTip.Wide.Size, EdgeLine);
        tip.text = UiFactory.Text(card.Object, "Text", IdeaTip.Wide.TextSize, IdeaTip.Wide.TextAt, reverse: true, fontSize: 42,
            alignment: IdeaTip.Wide.Align);
        tip.card = card.GetComponent<RectTransform>();
        card.Object.SetActive(false);
        return tip;
    }
}

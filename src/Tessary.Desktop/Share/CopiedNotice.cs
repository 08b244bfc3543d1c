using System.Numerics;
using Tessary.Engine;

namespace Tessary.Desktop.Share;

/// <summary>A short notice near the bottom of the window that fades away by itself; it takes no touches.</summary>
internal sealed class CopiedNotice : Component
{
    public const int SortOrder = 15000;
    private const float StaySeconds = 1.6f;
    private const float FadeSeconds = 0.4f;

    private UIImage card = null!;
    private UIText label = null!;

    public static SceneObject Build(string text)
    {
        var root = UiFactory.Canvas("CopiedNotice", SortOrder);
        var notice = root.AddComponent<CopiedNotice>();
        // The game's button look: its ink, with the background's colour for the text.
        notice.card = UiFactory.Shape(root, "Card", ShapeKind.RoundedRectangle, new Vector2(760, 130), Vector2.Zero, reverse: true);
        notice.card.CornerRadius = UiStyle.ButtonRadius;
        notice.card.Color = notice.card.Color.WithAlpha(0.92f);
        var rect = notice.card.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
        rect.AnchoredPosition = new Vector2(0, 560);
        notice.card.CatchesTouches = false;
        notice.label = UiFactory.Text(notice.card.Object, "Label", new Vector2(720, 110), Vector2.Zero, reverse: false, fontSize: 48);
        notice.label.Text = text;
        return root;
    }

    protected override void OnStart()
    {
        card.TweenColor(card.Color.WithAlpha(0), FadeSeconds).SetDelay(StaySeconds);
        label.TweenColor(label.Color.WithAlpha(0), FadeSeconds).SetDelay(StaySeconds).OnComplete(Object.Destroy);
    }
}

using System.Numerics;
using Tessary.Desktop.Overlay;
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
        var root = new SceneObject("CopiedNotice");
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var notice = root.AddComponent<CopiedNotice>();
        notice.card = OverlayBuilder.Card(root, "Card", Vector2.Zero, new Vector2(760, 130), OverlayBuilder.Ink.WithAlpha(0.92f));
        var rect = notice.card.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
        rect.AnchoredPosition = new Vector2(0, 560);
        notice.card.CatchesTouches = false;
        notice.label = OverlayBuilder.Text(notice.card.Object, "Label", text, Vector2.Zero, new Vector2(720, 110), 48);
        notice.label.Color = Color.White;
        return root;
    }

    protected override void OnStart()
    {
        card.TweenColor(card.Color.WithAlpha(0), FadeSeconds).SetDelay(StaySeconds);
        label.TweenColor(label.Color.WithAlpha(0), FadeSeconds).SetDelay(StaySeconds).OnComplete(Object.Destroy);
    }
}

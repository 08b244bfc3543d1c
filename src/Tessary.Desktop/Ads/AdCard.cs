using System.Globalization;
using System.Numerics;
using Tessary.Desktop.Overlay;
using Tessary.Engine;

namespace Tessary.Desktop.Ads;

using Engine = Tessary.Engine.Engine;

/// <summary>
/// The simulated advertisement: a full-screen card over the game. A rewarded card counts down
/// before it pays and only then offers its close button. Lives on the main thread.
/// </summary>
internal sealed class AdCard : Component
{
    public const int SortOrder = 20000;
    public const float RewardSeconds = 5f;

    private float remaining;
    private UIText countdown = null!;
    private SceneObject closeButton = null!;
    private Action? onEarned;
    private Action onClosed = null!;

    /// <summary>
    /// A card that is not alive yet; <paramref name="onEarned"/> null makes a card without a reward.
    /// A press on the picture is a click on the advertisement.
    /// </summary>
    public static SceneObject Build(Engine engine, Action? onEarned, Action onClicked, Action onClosed)
    {
        var texts = engine.Localization;
        var root = OverlayBuilder.Screen("AdCard", SortOrder);
        var card = root.AddComponent<AdCard>();
        var panel = OverlayBuilder.Card(root, "Panel", Vector2.Zero, new Vector2(900, 1300), OverlayBuilder.Panel).Object;
        OverlayBuilder.Text(panel, "Title", texts.GetText("Label_AdTitle"), new Vector2(0, 500), new Vector2(820, 120), 72, bold: true);
        var picture = OverlayBuilder.Card(panel, "Picture", new Vector2(0, 80), new Vector2(700, 560), OverlayBuilder.Accent.WithAlpha(0.25f));
        picture.Object.AddComponent<UIButton>().OnClick.Add(onClicked);
        card.countdown = OverlayBuilder.Text(panel, "Countdown", "", new Vector2(0, -330), new Vector2(820, 90), 56);
        card.closeButton = OverlayBuilder.Button(panel, "CloseButton", texts.GetText("Label_AdClose"), new Vector2(0, -500), card.Close).Object;
        card.onEarned = onEarned;
        card.onClosed = onClosed;
        card.remaining = onEarned == null ? 0 : RewardSeconds;
        card.ShowCountdown();
        return root;
    }

    protected override void OnUpdate()
    {
        if (remaining <= 0) return;
        Engine.KeepAwake();
        remaining -= Engine.Time.DeltaTime;
        ShowCountdown();
        if (remaining <= 0) onEarned?.Invoke();
    }

    private void ShowCountdown()
    {
        var counting = remaining > 0;
        countdown.Object.SetActive(counting);
        closeButton.SetActive(!counting);
        if (counting)
        {
            var seconds = ((int)MathF.Ceiling(remaining)).ToString(CultureInfo.InvariantCulture);
            countdown.Text = Engine.Localization.GetText("Label_AdReward").Replace("[0]", seconds);
        }
    }

    private void Close()
    {
        Object.Destroy();
        onClosed();
    }
}

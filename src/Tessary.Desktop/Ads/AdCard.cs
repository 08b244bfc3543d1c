using System.Globalization;
using System.Numerics;
using Tessary.Engine;

namespace Tessary.Desktop.Ads;

using Engine = Tessary.Engine.Engine;

/// <summary>
/// The simulated advertisement: a full-screen card over the game. A rewarded card counts down
/// before it pays and only then offers its close button, which Escape and Enter press too. Lives on
/// the main thread.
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
        var panel = OverlayBuilder.Panel(root, 1300);
        OverlayBuilder.Text(panel, "Title", texts.GetText("Label_AdTitle"), new Vector2(0, 530), new Vector2(UiStyle.PanelWidth - 160, 120),
            UiStyle.TitleFontSize, bold: true);
        Picture(panel).Object.AddComponent<UIButton>().OnClick.Add(onClicked);
        card.countdown = OverlayBuilder.Text(panel, "Countdown", "", new Vector2(0, -330), new Vector2(UiStyle.PanelWidth - 160, 90));
        var close = OverlayBuilder.Button(panel, "CloseButton", "Label_AdClose", new Vector2(0, -500), card.Close).GetComponent<UIButton>()!;
        card.closeButton = close.Object;
        // Pressed like the button, so only once it shows: a player on the keys alone is not stuck behind the card.
        var keys = root.AddComponent<KeyboardShortcuts>();
        keys.Bind(GameKeys.Back, close);
        keys.Bind(GameKeys.Confirm, () => close);
        card.onEarned = onEarned;
        card.onClosed = onClosed;
        card.remaining = onEarned == null ? 0 : RewardSeconds;
        card.ShowCountdown();
        return root;
    }

    // What the advertisement shows: a board of the game's colours on the theme's background.
    private static UIImage Picture(SceneObject panel)
    {
        var picture = UiFactory.Shape(panel, "Picture", ShapeKind.RoundedRectangle, new Vector2(700, 560), new Vector2(0, 80));
        picture.CornerRadius = UiStyle.PanelRadius;
        int[,] board = { { 1, 1, 2, 2 }, { 3, 1, 2, 4 }, { 3, 3, 4, 4 } };
        SceneParts.Picture(picture.Object, "Board", board, 130, Vector2.Zero, ThemeManager.Instance);
        return picture;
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

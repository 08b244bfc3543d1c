using System.Numerics;
using Tessary.Engine;

/// <summary>Builds the message dialog: its cover, the area windows appear in, and the window templates.</summary>
public static class MessageDialogBuilder
{
    // Above the transition cover: a missing level leaves the screen covered, and its notice must be pressable.
    public const int SortOrder = TransitionCoverBuilder.SortOrder + 100;

    public static MessageController Build()
    {
        var root = UiFactory.Canvas("MessageDialog", SortOrder);
        var canvas = root.GetComponent<Canvas>()!;
        // Every window is as large as this, so each fits whole.
        canvas.MinimumSize = MessageWindowTemplates.PanelSize + new Vector2(2 * canvas.ContentMargin);
        var controller = root.AddComponent<MessageController>();
        controller.overlay = UiFactory.Cover(root, "Cover");
        controller.paddingArea = UiFactory.Stretch(root, "PaddingArea");
        controller.windowTemplates = MessageWindowTemplates.All();
        return controller;
    }
}

/// <summary>Builds the message dialog: its cover, the area windows appear in, and the window templates.</summary>
public static class MessageDialogBuilder
{
    public const int SortOrder = 200;

    public static MessageController Build()
    {
        var root = UiFactory.Canvas("MessageDialog", SortOrder);
        var controller = root.AddComponent<MessageController>();
        controller.overlay = UiFactory.Cover(root, "Cover");
        controller.paddingArea = UiFactory.Stretch(root, "PaddingArea");
        controller.windowTemplates = MessageWindowTemplates.All();
        return controller;
    }
}

/// <summary>Builds the transition cover: one full-screen overlay on a canvas above every dialog, which keeps the input that comes while it covers.</summary>
public static class TransitionCoverBuilder
{
    public const int SortOrder = 1000;

    public static TransitionManager Build()
    {
        var root = UiFactory.Canvas("TransitionCover", SortOrder);
        var manager = root.AddComponent<TransitionManager>();
        manager.overlay = UiFactory.Cover(root, "Cover");
        root.AddComponent<HeldInput>().cover = manager.overlay;
        return manager;
    }
}

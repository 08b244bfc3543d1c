using Tessary.Engine;

/// <summary>
/// The frame round the button that has the keyboard's focus. Each button gets its own the first
/// time it takes the focus, as its last child, so the frame grows, shrinks and hides with it.
/// </summary>
public class FocusRing : Component
{
    public bool IsShown => Object.ActiveSelf;

    /// <summary>The ring of <paramref name="button"/>, made hidden on first need.</summary>
    public static FocusRing Around(UIButton button) => Of(button) ?? UiFactory.FocusFrame(button.Object).Object.AddComponent<FocusRing>();

    /// <summary>The ring of <paramref name="button"/>, or none if it never had the focus.</summary>
    public static FocusRing? Of(UIButton button)
    {
        foreach (var child in button.Object.Children)
            if (child.GetComponent<FocusRing>() is { } ring) return ring;
        return null;
    }

    public void Show() => Object.SetActive(true);

    public void Hide() => Object.SetActive(false);
}

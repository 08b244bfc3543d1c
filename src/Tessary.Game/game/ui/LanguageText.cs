using Tessary.Engine;

/// <summary>A text of the interface in the player's language: it is written whenever it is enabled, and again in each language switched to.</summary>
public abstract class LanguageText : Component
{
    private Localization? followed;

    protected override void OnEnabled()
    {
        followed = Engine.Localization;
        followed.Changed += Show;
        Show();
    }

    protected override void OnDisabled()
    {
        if (followed != null) followed.Changed -= Show;
        followed = null;
    }

    /// <summary>Writes the text in the current language.</summary>
    protected abstract void Show();
}

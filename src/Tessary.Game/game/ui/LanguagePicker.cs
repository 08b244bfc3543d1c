using Tessary.Engine;

/// <summary>
/// The options' language row: the system's language or one of the shipped ones, each named in its
/// own language; its arrows step through them, wrapping round, and the game speaks the choice at once.
/// </summary>
public class LanguagePicker : LanguageText
{
    public const string NameKey = "Language_Name";
    public const string SystemKey = "Label_System";

    public UIText? nameText;

    private static OptionManager? Options => OptionManager.Instance;

    /// <summary>System first, then the shipped languages in their order.</summary>
    public IReadOnlyList<string> Choices => [OptionManager.SystemLanguage, .. Engine.Localization.Shipped];

    public void Previous() => Step(-1);

    public void Next() => Step(1);

    private void Step(int by)
    {
        if (Options is not { } options) return;
        var choices = Choices;
        var at = Math.Max(0, IndexOf(choices, options.LanguageInUse));
        options.Language = choices[(at + by + choices.Count) % choices.Count];
        // Choosing the system's language may keep the same table, which then raises no switch.
        Show();
    }

    protected override void Show()
    {
        if (nameText != null && Options is { } options) nameText.Text = NameOf(options.LanguageInUse);
    }

    private string NameOf(string choice)
    {
        var texts = Engine.Localization;
        if (choice == OptionManager.SystemLanguage) return texts.GetText(SystemKey);
        return texts.TextIn(choice, NameKey) is { Length: > 0 } name ? name : choice;
    }

    private static int IndexOf(IReadOnlyList<string> choices, string choice)
    {
        for (var i = 0; i < choices.Count; i++)
            if (choices[i] == choice) return i;
        return -1;
    }
}

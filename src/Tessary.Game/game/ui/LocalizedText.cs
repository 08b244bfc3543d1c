using Tessary.Engine;

/// <summary>A static label: the interface text on its object shows the text of <see cref="Key"/> in the player's language.</summary>
public class LocalizedText : LanguageText
{
    public string Key = "";

    protected override void Show()
    {
        var text = GetComponent<UIText>();
        var locale = LocaleManager.Instance;
        if (text != null && locale != null) text.Text = locale.GetText(Key);
    }
}

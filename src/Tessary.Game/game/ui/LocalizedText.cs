using Tessary.Engine;

/// <summary>A static label: the interface text on its object shows the text of <see cref="Key"/> whenever it is enabled.</summary>
public class LocalizedText : Component
{
    public string Key = "";

    protected override void OnEnabled()
    {
        var text = GetComponent<UIText>();
        var locale = LocaleManager.Instance;
        if (text != null && locale != null) text.Text = locale.GetText(Key);
    }
}

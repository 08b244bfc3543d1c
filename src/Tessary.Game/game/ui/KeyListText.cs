using Tessary.Engine;

/// <summary>A text that names the keys of <see cref="Command"/> in the player's language.</summary>
public class KeyListText : LanguageText
{
    public KeyCommand? Command;

    protected override void Show()
    {
        if (GetComponent<UIText>() is { } text && Command != null) text.Text = KeyNames.Of(Command, Engine.Localization);
    }
}

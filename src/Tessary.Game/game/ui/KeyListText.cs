using Tessary.Engine;

/// <summary>A text that names the keys of <see cref="Command"/> in the player's language whenever it is enabled.</summary>
public class KeyListText : Component
{
    public KeyCommand? Command;

    protected override void OnEnabled()
    {
        if (GetComponent<UIText>() is { } text && Command != null) text.Text = KeyNames.Of(Command, Engine.Localization);
    }
}

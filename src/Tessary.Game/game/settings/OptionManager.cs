using Tessary.Engine;
using Zorvik.Save;

/// <summary>The stored switches and what changing each one sets off.</summary>
public class OptionManager : Component
{
    public const string MusicKey = "OPTION_MUSIC";
    public const string AudioKey = "OPTION_AUDIO";
    public const string HapticKey = "OPTION_HAPTIC";
    public const string DarkKey = "OPTION_DARK";
    public const string ColorMarksKey = "OPTION_MARKS";
    public const string LanguageKey = "OPTION_LANGUAGE";

    /// <summary>The language choice that follows the system's language.</summary>
    public const string SystemLanguage = "";

    // A language given on the command line speaks for this run until the player picks one.
    private bool runLanguageStands;

    /// <summary>Hints of a new player, and how many one recharge adds.</summary>
    public int DefaultHintCount = 5;

    public static OptionManager? Instance => SingleInstance.Find<OptionManager>();

    /// <summary>Raised once after each change of the colour marks switch.</summary>
    public event Action? OnUpdateColorMarks;

    public bool EnableMusic
    {
        get => SaveData.GetBool(MusicKey, true);
        set
        {
            SaveData.SetBool(MusicKey, value);
            if (value) AudioManager.Instance?.PlayMusic();
            else AudioManager.Instance?.StopMusic();
        }
    }

    /// <summary>Effects already playing go on when this turns off.</summary>
    public bool EnableAudio
    {
        get => SaveData.GetBool(AudioKey, true);
        set => SaveData.SetBool(AudioKey, value);
    }

    public bool EnableHaptic
    {
        get => SaveData.GetBool(HapticKey, true);
        set
        {
            SaveData.SetBool(HapticKey, value);
            HapticManager.Instance?.ToggleHaptic(EnableHaptic);
        }
    }

    public bool EnableDark
    {
        get => SaveData.GetBool(DarkKey, false);
        set
        {
            SaveData.SetBool(DarkKey, value);
            ThemeManager.Instance?.RaiseUpdateTheme();
        }
    }

    /// <summary>A symbol on every painted tile and colour button, so no colour has to be told by hue alone.</summary>
    public bool EnableColorMarks
    {
        get => SaveData.GetBool(ColorMarksKey, false);
        set
        {
            SaveData.SetBool(ColorMarksKey, value);
            OnUpdateColorMarks?.Invoke();
        }
    }

    /// <summary>
    /// The stored language choice: <see cref="SystemLanguage"/> or the code of a shipped table. Set,
    /// it is stored and spoken at once; a stored code whose table is gone reads as the system's.
    /// </summary>
    public string Language
    {
        get
        {
            var code = SaveData.GetString(LanguageKey, SystemLanguage);
            return Engine.Localization.Shipped.Contains(code) ? code : SystemLanguage;
        }
        set
        {
            SaveData.SetString(LanguageKey, value);
            runLanguageStands = false;
            Speak(Language);
        }
    }

    /// <summary>The choice in use: this run's language from the command line until the player picks one, else the stored one.</summary>
    public string LanguageInUse => runLanguageStands ? Engine.Localization.RunLanguage! : Language;

    protected override void OnCreated()
    {
        runLanguageStands = Engine.Localization.RunLanguage != null;
        if (!runLanguageStands) Speak(Language);
    }

    private void Speak(string choice)
    {
        var texts = Engine.Localization;
        texts.Use(choice == SystemLanguage ? texts.SystemLanguage : choice);
    }

    public void Initialize() => Engine.Log.Info("Initialize " + nameof(OptionManager) + "...");
}

using Tessary.Engine;

/// <summary>Vibration feedback for four kinds of event, behind the platform's one global switch.</summary>
public class HapticManager : Component
{
    public static HapticManager? Instance => SingleInstance.Find<HapticManager>();

    private IHaptics Haptics => Engine.Services.Haptics;

    /// <summary>Whether the machine can vibrate at all.</summary>
    public bool HasDevice => Haptics.HasDevice;

    public void Initialize()
    {
        Engine.Log.Info("Initialize Haptic Manager...");
        ToggleHaptic(OptionManager.Instance?.EnableHaptic ?? false);
    }

    public void ToggleHaptic(bool value) => Haptics.IsEnabled = value;

    public void StartHaptic() => ToggleHaptic(true);

    public void StopHaptic() => ToggleHaptic(false);

    /// <summary>Asks for the pattern of <paramref name="type"/>; the switch silences it when off.</summary>
    public void PlayHaptic(HapticType type)
    {
        HapticFeedback? feedback = type switch
        {
            HapticType.UIPOPUP => HapticFeedback.Success,
            HapticType.CLEAR => HapticFeedback.Failure,
            HapticType.MATCH => HapticFeedback.MediumImpact,
            HapticType.SLIDE => HapticFeedback.LightImpact,
            _ => null,
        };
        if (feedback != null) Haptics.Play(feedback.Value);
    }
}

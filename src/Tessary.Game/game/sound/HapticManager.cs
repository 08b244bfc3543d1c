using Tessary.Engine;

/// <summary>Haptic feedback.</summary>
public class HapticManager : Component
{
    public static HapticManager? Instance => SingleInstance.Find<HapticManager>();

    public virtual void PlayHaptic(HapticType type) { }
}

namespace Tessary.Engine;

public enum HapticFeedback
{
    Success,
    Failure,
    LightImpact,
    MediumImpact,
}

/// <summary>Vibration patterns behind one global switch; nothing plays while it is off.</summary>
public interface IHaptics
{
    /// <summary>False where the machine has nothing to vibrate, so the game offers no switch for it.</summary>
    bool HasDevice { get; }

    bool IsEnabled { get; set; }
    void Play(HapticFeedback feedback);
}

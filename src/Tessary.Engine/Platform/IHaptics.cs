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
    bool IsEnabled { get; set; }
    void Play(HapticFeedback feedback);
}

namespace Tessary.Tests.Board;

/// <summary>The haptic manager, keeping the feedback asked for in order.</summary>
public sealed class RecordingHapticManager : HapticManager
{
    public List<HapticType> Played { get; } = new();

    public override void PlayHaptic(HapticType type) => Played.Add(type);
}

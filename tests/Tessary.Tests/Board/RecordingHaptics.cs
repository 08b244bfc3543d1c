using Tessary.Engine;

namespace Tessary.Tests.Board;

/// <summary>A vibrating device that keeps the feedback asked for, in order, as the kinds of event the game names.</summary>
public sealed class RecordingHaptics : IHaptics
{
    public List<HapticType> Played { get; } = new();

    public bool HasDevice => true;

    public bool IsEnabled { get; set; } = true;

    public void Play(HapticFeedback feedback) => Played.Add(feedback switch
    {
        HapticFeedback.Success => HapticType.UIPOPUP,
        HapticFeedback.Failure => HapticType.CLEAR,
        HapticFeedback.MediumImpact => HapticType.MATCH,
        _ => HapticType.SLIDE,
    });
}

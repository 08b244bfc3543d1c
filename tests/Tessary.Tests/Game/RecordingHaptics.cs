using Tessary.Engine;

namespace Tessary.Tests.Game;

/// <summary>A haptics device that remembers each request and whether its switch let it through.</summary>
internal sealed class RecordingHaptics : IHaptics
{
    public bool HasDevice { get; init; } = true;

    public bool IsEnabled { get; set; } = true;

    public List<(HapticFeedback Feedback, bool Felt)> Requests { get; } = new();

    public void Play(HapticFeedback feedback) => Requests.Add((feedback, IsEnabled));
}

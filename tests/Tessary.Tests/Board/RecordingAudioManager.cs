namespace Tessary.Tests.Board;

/// <summary>The audio manager, keeping the effects asked for in order.</summary>
public sealed class RecordingAudioManager : AudioManager
{
    public List<AudioSourceType> Played { get; } = new();

    public override void PlayAudio(AudioSourceType type) => Played.Add(type);
}

using Tessary.Engine;

namespace Tessary.Tests.Board;

/// <summary>A sound device that keeps the effects played, in order, by the clip each is; a clip is over as soon as it starts, so no effect finds every source busy.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public List<AudioSourceType> Played { get; } = new();

    public bool NeedsFeeding => false;

    public IAudioVoice CreateVoice(bool streamed) => new Voice(this);

    public void Update(float delta) { }

    private sealed class Voice(RecordingAudioOutput owner) : IAudioVoice
    {
        public bool IsPlaying => false;

        // The shipped clips are named after the effects: "slide", "pickup", ...
        public void Play(AudioClip clip, bool loop, float volume)
        {
            if (Enum.TryParse<AudioSourceType>(clip.Name, ignoreCase: true, out var type)) owner.Played.Add(type);
        }

        public void Stop() { }
        public void Pause() { }
        public void Resume() { }
        public void SetVolume(float volume) { }
    }
}

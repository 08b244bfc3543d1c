namespace Tessary.Engine;

/// <summary>The device that plays sound: one voice per audio source.</summary>
public interface IAudioOutput
{
    IAudioVoice CreateVoice(bool streamed);

    /// <summary>Called once per frame with the frame's delta, to keep streams fed and clocks moving.</summary>
    void Update(float delta);

    /// <summary>A streamed voice is playing and must be fed by <see cref="Update"/> often, even while nothing else moves.</summary>
    bool NeedsFeeding { get; }
}

/// <summary>One playing channel. Volume is 0 to 1.</summary>
public interface IAudioVoice
{
    void Play(AudioClip clip, bool loop, float volume);
    void Stop();
    void Pause();
    void Resume();
    void SetVolume(float volume);
    bool IsPlaying { get; }
}

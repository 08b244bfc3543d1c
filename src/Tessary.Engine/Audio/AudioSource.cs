namespace Tessary.Engine;

/// <summary>A scene component that plays one clip at a time on a voice of the audio output.</summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? voice;
    private float volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>A streamed source (music) reads its clip as it plays instead of loading it whole.</summary>
    public bool Streamed { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            voice?.SetVolume(volume);
        }
    }

    public bool IsPlaying => voice?.IsPlaying ?? false;

    private IAudioVoice Voice => voice ??= Engine.Services.Audio.CreateVoice(Streamed);

    public void Play()
    {
        if (Clip == null) return;
        Voice.Play(Clip, Loop, volume);
    }

    public void Stop() => voice?.Stop();

    public void Pause() => voice?.Pause();

    public void UnPause() => voice?.Resume();

    protected override void OnDestroyed() => voice?.Stop();
}

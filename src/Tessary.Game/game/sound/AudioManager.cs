/*
 * Single access point for sound; callers go through Instance and skip the call when it is null.
 */
using Tessary.Engine;

/// <summary>Music and sound effects.</summary>
public class AudioManager : Component
{
    public static AudioManager? Instance => SingleInstance.Find<AudioManager>();

    public virtual void PlayAudio(AudioSourceType type) { }

    public virtual void PauseMusic() { }

    public virtual void ResumeMusic() { }
}

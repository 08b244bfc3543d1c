/*
 * Plays one music track and a pool of effects on audio sources that Initialize gathers, so it has
 * to run first: before that there is no music source and the pool is empty, and play calls fall
 * through silently. Calls that start, resume or duck sound read the player's switches from
 * OptionManager at that moment, and a missing OptionManager counts as off. Fades run as tweens on
 * the single music source, so each method that sets or fades its volume first stops the tween
 * before it.
 */
using Tessary.Engine;

/// <summary>
/// One looping music track and short effects on a fixed pool of sources, each effect on the
/// first silent source. A busy pool drops the effect rather than cutting one off.
/// </summary>
public class AudioManager : Component
{
    private const float FadeOutDuration = 1f;
    private const float DuckVolume = 0.2f;
    private const float DuckDuration = 0.3f;
    private const float RestoreDelay = 1f;
    private const float RestoreDuration = 1f;

    public AudioClip? music;
    public AudioClip? button;
    public AudioClip? notification;
    public AudioClip? purchase;
    public AudioClip? pickup;
    public AudioClip? slide;
    public AudioClip? drop;
    public AudioClip? clear;

    private AudioSource? musicSource;
    private readonly List<AudioSource> audioSources = new();

    public static AudioManager? Instance => SingleInstance.Find<AudioManager>();

    private static bool MusicOn => OptionManager.Instance?.EnableMusic ?? false;

    private static bool EffectsOn => OptionManager.Instance?.EnableAudio ?? false;

    /// <summary>Collects the marked sources on and below the manager, in hierarchy order.</summary>
    public void Initialize()
    {
        foreach (var marker in GetComponentsInChildren<AudioOutputSource>())
        {
            var source = marker.GetComponent<AudioSource>();
            if (source == null) continue;
            if (marker.Type == AudioType.Audio)
            {
                audioSources.Add(source);
                continue;
            }
            // Any marker type other than Audio lands here, and with several of them the last in
            // hierarchy order becomes the music source.
            musicSource = source;
            if (music == null) continue;
            source.Clip = music;
            source.Loop = true;
            source.Volume = 1f;
        }
    }

    /// <summary>Starts the track from its beginning at full volume.</summary>
    public void PlayMusic()
    {
        if (!MusicOn || musicSource == null) return;
        // A fade-out begun by StopMusic may still be running; left alone, it would pull the volume
        // down and then stop the restarted track.
        musicSource.StopTweens();
        if (musicSource.IsPlaying) musicSource.Stop();
        musicSource.Volume = 1f;
        musicSource.Play();
    }

    public void StopMusic()
    {
        // The music switch is not checked here, because EnableMusic stores false before it calls
        // this and a check would leave the track playing.
        if (musicSource is not { IsPlaying: true } source) return;
        source.StopTweens();
        source.TweenVolume(0f, FadeOutDuration).OnComplete(source.Stop);
    }

    public void PauseMusic() => musicSource?.Pause();

    public void ResumeMusic()
    {
        if (MusicOn) musicSource?.UnPause();
    }

    /// <summary>Ducks the music for a moment; it comes back by itself.</summary>
    public void TinyMusicVolume()
    {
        if (!MusicOn || musicSource is not { IsPlaying: true } source) return;
        source.StopTweens();
        // One duck lasts about 2.3 seconds: 0.3 down to 0.2, a wait of 1, then 1 back up to full
        // volume. A call during that time starts over from the current volume.
        source.TweenVolume(DuckVolume, DuckDuration).OnComplete(RestoreMusicVolume);
    }

    public void RestoreMusicVolume()
    {
        if (!MusicOn || musicSource is not { IsPlaying: true } source) return;
        source.StopTweens();
        source.TweenVolume(1f, RestoreDuration).SetDelay(RestoreDelay);
    }

    public bool IsPlayingMusic() => musicSource?.IsPlaying ?? false;

    public void PlayAudio(AudioSourceType type)
    {
        if (!EffectsOn) return;
        // Null when every source is busy, which drops the effect.
        var source = audioSources.Find(s => !s.IsPlaying);
        if (source == null) return;
        var clip = ClipOf(type);
        if (clip == null) return;
        source.StopTweens();
        source.Clip = clip;
        source.Volume = 1f;
        source.Play();
    }

    public void StopAllAudio()
    {
        foreach (var source in audioSources) source.Stop();
    }

    /// <summary>
    /// A null result, from an unlisted type or an unassigned clip, makes PlayAudio return before it
    /// touches the source.
    /// </summary>
    private AudioClip? ClipOf(AudioSourceType type) => type switch
    {
        AudioSourceType.Button => button,
        AudioSourceType.Notification => notification,
        AudioSourceType.Purchase => purchase,
        AudioSourceType.Slide => slide,
        AudioSourceType.Drop => drop,
        AudioSourceType.Clear => clear,
        AudioSourceType.PickUp => pickup,
        _ => null,
    };
}

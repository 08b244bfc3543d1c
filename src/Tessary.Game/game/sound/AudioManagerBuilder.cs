/*
 * Puts the manager on a root object, hands it its eight clips, then hangs one child per audio
 * source beneath it. Each child carries an AudioOutputSource whose type tells the music source
 * from the effect pool.
 */
using Tessary.Engine;

/// <summary>Builds the audio manager with its clips, one streamed looping music source and a fixed pool of effect sources.</summary>
public static class AudioManagerBuilder
{
    public const int EffectSourceCount = 4;

    /// <summary>
    /// The pool size is fixed here: the default of 4 gives Effect0 to Effect3 beside Music, and 0
    /// gives no effect sources at all.
    /// </summary>
    public static AudioManager Build(ResourceStore resources, int effectSources = EffectSourceCount)
    {
        var root = new SceneObject("AudioManager");
        var manager = root.AddComponent<AudioManager>();
        manager.music = resources.LoadAudioClip("Audio/music.wav");
        manager.button = resources.LoadAudioClip("Audio/button.wav");
        manager.notification = resources.LoadAudioClip("Audio/notification.wav");
        manager.purchase = resources.LoadAudioClip("Audio/purchase.wav");
        manager.pickup = resources.LoadAudioClip("Audio/pickup.wav");
        manager.slide = resources.LoadAudioClip("Audio/slide.wav");
        manager.drop = resources.LoadAudioClip("Audio/drop.wav");
        manager.clear = resources.LoadAudioClip("Audio/clear.wav");

        var music = Source(root, "Music", AudioType.Music);
        music.Streamed = true;
        music.Loop = true;
        for (var i = 0; i < effectSources; i++) Source(root, "Effect" + i, AudioType.Audio);
        return manager;
    }

    /// <summary>
    /// Returns the new source so that the caller can set it up; only the music source is given
    /// streaming and looping.
    /// </summary>
    private static AudioSource Source(SceneObject root, string name, AudioType type)
    {
        var o = new SceneObject(name);
        o.SetParent(root);
        o.AddComponent<AudioOutputSource>().Type = type;
        return o.AddComponent<AudioSource>();
    }
}

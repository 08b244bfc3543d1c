/*
 * Plays the engine's clips through voices that share one audio device. CreateVoice hands out a
 * streamed or an effect voice and keeps it in a list, which Update walks to refill streams and
 * restart looping effects. Effect voices draw on a shared cache of loaded sounds, while each
 * streamed voice owns its stream. Voices and sounds stay until Dispose, which also closes the
 * device.
 */
using Raylib_cs;
using Tessary.Engine;

namespace Tessary.Desktop;

/// <summary>
/// Sound through Raylib's audio device: a streamed voice reads its clip as Music, an effect voice
/// plays an alias of a Sound loaded once per file, so several voices can play one clip at once.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly List<Voice> voices = new();
    /// <summary>
    /// Keyed by file path. The sounds belong to this class and not to the voices, whose aliases use
    /// the same sample data.
    /// </summary>
    private readonly Dictionary<string, Sound> sounds = new();

    private RaylibAudioOutput() { }

    /// <summary>
    /// Begins opening the audio device on a thread of its own, so that the window's opening hides
    /// the time it takes; null where there is surely no device.
    /// </summary>
    public static Task<RaylibAudioOutput?>? BeginOpening()
    {
        if (!AudioDeviceProbe.MayHaveDevice()) return null;
        return Task.Factory.StartNew(() =>
        {
            Raylib.InitAudioDevice();
            // The task's result is null when the device did not open, so a caller has two nulls to
            // check: the task and its result.
            return Raylib.IsAudioDeviceReady() ? new RaylibAudioOutput() : null;
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    public IAudioVoice CreateVoice(bool streamed)
    {
        var voice = streamed ? (Voice)new MusicVoice() : new EffectVoice(this);
        voices.Add(voice);
        return voice;
    }

    public void Update(float delta)
    {
        foreach (var voice in voices) voice.Update();
    }

    /// <summary>
    /// True while a stream is playing, since it falls silent unless Update keeps refilling its
    /// buffers. Paused streams do not count, and effects play from memory.
    /// </summary>
    public bool NeedsFeeding
    {
        get
        {
            foreach (var voice in voices)
                if (voice is MusicVoice && voice.IsPlaying) return true;
            return false;
        }
    }

    public void Dispose()
    {
        // The order matters: aliases point into the samples of the cached sounds, so voices are
        // released first, then the sounds, and the device is closed last.
        foreach (var voice in voices) voice.Release();
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        voices.Clear();
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private Sound SoundOf(string file)
    {
        if (!sounds.TryGetValue(file, out var sound))
        {
            sound = Raylib.LoadSound(file);
            // A sound that failed to load is kept too, so a bad file is read once and each voice
            // finds it invalid in Load.
            sounds[file] = sound;
        }
        return sound;
    }

    /// <summary>
    /// Holds what both kinds of voice share: the current file and the settings of the last Play.
    /// Subclasses supply the Raylib calls and must accept each call while nothing is loaded.
    /// </summary>
    private abstract class Voice : IAudioVoice
    {
        protected string? File;
        protected bool Looping;
        protected bool Paused;
        protected float Level = 1f;

        public abstract bool IsPlaying { get; }

        public void Play(AudioClip clip, bool loop, float volume)
        {
            // Playing the same file again skips the load and only restarts it. File is set even if
            // the load fails, so repeating that clip stays silent without another try.
            if (File != clip.FilePath)
            {
                Release();
                File = clip.FilePath;
                Load(File);
            }
            // Set before Start, which reads Looping and Level.
            Looping = loop;
            Paused = false;
            Level = volume;
            Start();
        }

        public abstract void Stop();
        public abstract void Pause();
        public abstract void Resume();
        public abstract void SetVolume(float volume);
        public abstract void Update();
        public abstract void Release();
        protected abstract void Load(string file);
        protected abstract void Start();
    }

    private sealed class MusicVoice : Voice
    {
        private Music music;
        private bool loaded;

        public override bool IsPlaying => loaded && !Paused && Raylib.IsMusicStreamPlaying(music);

        protected override void Load(string file)
        {
            music = Raylib.LoadMusicStream(file);
            loaded = Raylib.IsMusicValid(music);
        }

        protected override void Start()
        {
            if (!loaded) return;
            // Raylib takes the struct by value and reads its looping flag while updating the
            // stream, so the flag has to be set on this field.
            music.Looping = Looping;
            Raylib.SetMusicVolume(music, Level);
            // Stopping rewinds the stream, so a clip that is still playing starts again from its
            // beginning.
            Raylib.StopMusicStream(music);
            Raylib.PlayMusicStream(music);
        }

        /// <summary>
        /// Clearing Paused keeps a later Resume from reviving a stopped stream.
        /// </summary>
        public override void Stop() { if (loaded) Raylib.StopMusicStream(music); Paused = false; }

        public override void Pause()
        {
            // Only a playing voice can become paused, so Resume never starts one that had ended or
            // been stopped.
            if (!IsPlaying) return;
            Raylib.PauseMusicStream(music);
            Paused = true;
        }

        public override void Resume()
        {
            if (!loaded || !Paused) return;
            Raylib.ResumeMusicStream(music);
            Paused = false;
        }

        public override void SetVolume(float volume)
        {
            Level = volume;
            if (loaded) Raylib.SetMusicVolume(music, volume);
        }

        public override void Update()
        {
            if (loaded && !Paused) Raylib.UpdateMusicStream(music);
        }

        public override void Release()
        {
            if (loaded) Raylib.UnloadMusicStream(music);
            // Makes a second Release harmless, as when Play has released a voice whose next file
            // fails to load.
            loaded = false;
        }
    }

    private sealed class EffectVoice(RaylibAudioOutput owner) : Voice
    {
        private Sound alias;
        private bool loaded;
        /// <summary>
        /// True from Start until Stop, Release or the end of a sound that does not loop; it tells
        /// Update whether silence means the sound ran out.
        /// </summary>
        private bool wanted;

        public override bool IsPlaying => loaded && !Paused && wanted && Raylib.IsSoundPlaying(alias);

        protected override void Load(string file)
        {
            var sound = owner.SoundOf(file);
            loaded = Raylib.IsSoundValid(sound);
            // An alias shares the sound's samples but has its own volume and position, so two
            // voices on one file do not disturb each other.
            if (loaded) alias = Raylib.LoadSoundAlias(sound);
        }

        protected override void Start()
        {
            if (!loaded) return;
            Raylib.SetSoundVolume(alias, Level);
            Raylib.StopSound(alias);
            Raylib.PlaySound(alias);
            wanted = true;
        }

        public override void Stop()
        {
            if (loaded) Raylib.StopSound(alias);
            wanted = false;
            Paused = false;
        }

        public override void Pause()
        {
            if (!IsPlaying) return;
            Raylib.PauseSound(alias);
            Paused = true;
        }

        public override void Resume()
        {
            if (!loaded || !Paused) return;
            Raylib.ResumeSound(alias);
            Paused = false;
        }

        public override void SetVolume(float volume)
        {
            Level = volume;
            if (loaded) Raylib.SetSoundVolume(alias, volume);
        }

        // Raylib's sounds do not loop by themselves: a looping effect starts again when it ends.
        public override void Update()
        {
            // A paused sound also reports that it is not playing; without the Paused check a
            // paused loop would start over here.
            if (!loaded || !wanted || Paused || Raylib.IsSoundPlaying(alias)) return;
            if (Looping) Raylib.PlaySound(alias);
            else wanted = false;
        }

        public override void Release()
        {
            // Unloads only the alias; the sound stays in the owner's cache for other voices.
            if (loaded) Raylib.UnloadSoundAlias(alias);
            loaded = false;
            wanted = false;
        }
    }
}
